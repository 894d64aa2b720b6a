using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>Where saves and logs live.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "LANESHIFT_DATA_DIR";

    public const string LogFileName = "laneshift.log";

    /// <summary>
    /// The data folder, created if missing: the --data-dir value, else $LANESHIFT_DATA_DIR, else
    /// $XDG_DATA_HOME/laneshift, else ~/.local/share/laneshift. Empty values count as unset, and a relative
    /// XDG_DATA_HOME is ignored as the XDG rules ask. The result is an absolute path.
    /// </summary>
    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? commandLineDir, Func<string, string?> environment, string home)
    {
        var dir = NonEmpty(commandLineDir) ?? NonEmpty(environment(EnvironmentVariable));
        if (dir is null)
        {
            var xdg = NonEmpty(environment("XDG_DATA_HOME"));
            var dataHome = xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            dir = Path.Combine(dataHome, "laneshift");
        }

        var full = Path.GetFullPath(dir);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>A sink that appends to the log file in the data folder, or null when it cannot be opened.</summary>
    public static ILogSink? CreateLogSink(string dataDirectory, TimeProvider? clock = null)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new FileLogSink(Path.Combine(dataDirectory, LogFileName), clock);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
