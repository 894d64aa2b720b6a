using System.Globalization;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>The text form of a log line: UTC timestamp, level, message.</summary>
internal static class LogLine
{
    public static string Format(DateTimeOffset utc, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{utc.UtcDateTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Name(level)} {message}");

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
