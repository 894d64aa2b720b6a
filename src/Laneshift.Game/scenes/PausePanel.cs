using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>What the pause builder made: resume, restart, the settings, back to the menu and the bug report.</summary>
public sealed record PausePanel(GameObject Root, GameObject ResumeButton, GameObject SettingsButton, GameObject RestartButton, GameObject MenuButton, GameObject ReportButton);
