namespace Laneshift.Desktop;

/// <summary>Seconds since the window's loop began, read from the host's clock.</summary>
internal sealed class FrameClock(TimeProvider clock)
{
    private readonly long _start = clock.GetTimestamp();

    public double Seconds => clock.GetElapsedTime(_start).TotalSeconds;
}
