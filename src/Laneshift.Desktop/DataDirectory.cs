namespace Laneshift.Desktop;

/// <summary>
/// Where saves and the log go: --data-dir, else $LANESHIFT_DATA_DIR, else $XDG_DATA_HOME/laneshift,
/// else ~/.local/share/laneshift. Empty values count as unset; a relative XDG_DATA_HOME is ignored.
/// </summary>
internal static class DataDirectory
{
    public static string Resolve(string? commandLine)
    {
        var dir = NonEmpty(commandLine) ?? NonEmpty(Environment.GetEnvironmentVariable("LANESHIFT_DATA_DIR"));
        if (dir is null)
        {
            var xdg = NonEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dir = Path.Combine(xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"), "laneshift");
        }

        var full = Path.GetFullPath(dir);
        Directory.CreateDirectory(full);
        return full;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
