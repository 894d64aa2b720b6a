using System.Globalization;

namespace Laneshift.Engine.Hosting;

/// <summary>The file a crash leaves in the data folder: when, where in the game, and the whole exception.</summary>
public static class CrashNote
{
    /// <summary>
    /// Writes crash-&lt;local time&gt;.txt into <paramref name="dataDirectory"/>; <paramref name="where"/> says what the
    /// game was doing. Returns the path, or null when the file could not be written.
    /// </summary>
    public static string? Write(string dataDirectory, DateTimeOffset localNow, string where, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var path = Path.Combine(dataDirectory, string.Create(CultureInfo.InvariantCulture, $"crash-{localNow:yyyyMMdd-HHmmss}.txt"));
        try
        {
            Directory.CreateDirectory(dataDirectory);
            File.WriteAllText(path, string.Create(CultureInfo.InvariantCulture, $"""
                Laneshift stopped at {localNow:yyyy-MM-dd HH:mm:ss zzz}.
                {where}

                {error}

                """));
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
