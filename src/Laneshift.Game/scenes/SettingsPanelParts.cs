using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The settings panel as built: the panel, its close control and the rate and privacy links.</summary>
public sealed record SettingsPanelParts(GameObject Panel, Button Close, Button Rate, Button Privacy);
