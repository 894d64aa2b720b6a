namespace Laneshift.Engine.Platform;

/// <summary>The platform services handed to the game; tests replace any of them through the host options.</summary>
public sealed class PlatformServiceSet
{
    public required IClock Clock { get; init; }

    public required INetworkReachability Network { get; init; }

    public required ISystemInfo SystemInfo { get; init; }

    public required IBrowser Browser { get; init; }

    public required IWebClient Web { get; init; }

    /// <summary>Seconds of no input before the screen may sleep; -1 never sleeps. The window host applies it.</summary>
    public int ScreenSleepTimeout { get; set; } = -1;
}
