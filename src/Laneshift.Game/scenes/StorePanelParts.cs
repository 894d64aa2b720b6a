using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The store as built: the panel, its sliding content and the three video offers.</summary>
public sealed record StorePanelParts(GameObject Panel, GameObject Content, Button Close, Button[] Offers);
