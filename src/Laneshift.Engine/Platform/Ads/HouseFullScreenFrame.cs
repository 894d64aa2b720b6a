namespace Laneshift.Engine.Platform.Ads;

/// <summary>The full-screen ad the window draws this frame, with how far it has run.</summary>
public readonly record struct HouseFullScreenFrame(HouseAdKind Kind, TimeSpan Elapsed, TimeSpan ClosableAfter, TimeSpan Length, bool Earned)
{
    public bool CanClose => Elapsed >= ClosableAfter;

    /// <summary>0 to 1 of the video played (1 for a card, which has no length).</summary>
    public float Progress => Length <= TimeSpan.Zero ? 1f : (float)Math.Clamp(Elapsed / Length, 0, 1);

    /// <summary>Whole seconds until the close control or the reward, rounded up; 0 once there.</summary>
    public int SecondsLeft
    {
        get
        {
            var until = Kind == HouseAdKind.Rewarded ? Length : ClosableAfter;
            var left = until - Elapsed;
            return left <= TimeSpan.Zero ? 0 : (int)Math.Ceiling(left.TotalSeconds - 1e-9);
        }
    }
}
