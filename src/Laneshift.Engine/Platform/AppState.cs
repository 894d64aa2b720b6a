namespace Laneshift.Engine.Platform;

/// <summary>Whether the app is in front of the player or sent away (minimised).</summary>
public enum AppState
{
    Background,
    Foreground,
}
