using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the pause panel builder made: the panel and its four controls.</summary>
public sealed record PausePanelParts(GameObject Panel, Button Resume, Button Restart, Button Settings, Button Menu);
