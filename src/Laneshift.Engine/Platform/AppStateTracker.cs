namespace Laneshift.Engine.Platform;

/// <summary>
/// Turns the window's minimised flag, read each frame, into app-state changes: minimising sends the app to the
/// background, restoring brings it back. Focus is not looked at, so switching to another window and back is no change.
/// </summary>
public sealed class AppStateTracker
{
    private bool _minimised;

    /// <summary>The change this frame's flag makes, or null when there is none.</summary>
    public AppState? Observe(bool minimised)
    {
        if (minimised == _minimised)
        {
            return null;
        }

        _minimised = minimised;
        return minimised ? AppState.Background : AppState.Foreground;
    }
}
