namespace Laneshift.Desktop;

/// <summary>Tells before the window library is touched whether there is a display to open a window on.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display is set.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? "laneshift: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); run it in a desktop session, under xvfb-run, or with --headless."
            : null;
    }
}
