using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>A titled card panel as built: the panel, its card (where the content goes) and its close control.</summary>
public sealed record SimplePanelParts(GameObject Panel, GameObject Card, Button Close);
