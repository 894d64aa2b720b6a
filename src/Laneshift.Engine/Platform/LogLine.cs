using System.Globalization;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>The text form of a log line: UTC timestamp, level, message.</summary>
internal static class LogLine
{
    public static string Format(DateTimeOffset utc, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{utc.UtcDateTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Name(level)} {message}");

    /// <summary>The same line written into <paramref name="destination"/>, with no string made; false when it does not fit.</summary>
    public static bool TryFormat(Span<char> destination, DateTimeOffset utc, LogLevel level, string message, out int written) =>
        destination.TryWrite(CultureInfo.InvariantCulture, $"{utc.UtcDateTime:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Name(level)} {message}", out written);

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
