using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>What the pause builder made: resume, restart, the settings and back to the menu.</summary>
public sealed record PausePanel(GameObject Root, GameObject ResumeButton, GameObject SettingsButton, GameObject RestartButton, GameObject MenuButton);
