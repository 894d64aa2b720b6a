using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>What the pause builder made.</summary>
public sealed record PausePanel(GameObject Root, GameObject ResumeButton, GameObject SettingsButton);
