namespace Laneshift.Engine.Hosting;

/// <summary>How many frames a second the window draws at most.</summary>
public static class FramePacing
{
    /// <summary>Cap for a window nobody is looking at (minimised or behind another one).</summary>
    public const int BackgroundFps = 10;

    /// <summary>Used when the monitor does not say its refresh rate.</summary>
    public const int FallbackFps = 60;

    /// <summary>
    /// The cap in frames per second, 0 for none: the command line's choice, else the setting (null follows the
    /// monitor's refresh rate), and never more than <see cref="BackgroundFps"/> while the window is out of sight.
    /// </summary>
    public static int TargetFps(int? commandLine, int? setting, int monitorRefresh, bool focused, bool minimised)
    {
        var cap = commandLine ?? setting ?? (monitorRefresh > 0 ? monitorRefresh : FallbackFps);
        if (cap < 0)
        {
            cap = 0;
        }

        if (focused && !minimised)
        {
            return cap;
        }

        return cap == 0 ? BackgroundFps : Math.Min(cap, BackgroundFps);
    }
}
