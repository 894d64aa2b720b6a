using Laneshift.Engine.Core;

namespace Laneshift.Desktop;

/// <summary>
/// Log lines on the terminal: information on standard output, warnings and errors on standard error. The window
/// library's own lines stay in the log file unless <paramref name="verbose"/>.
/// </summary>
internal sealed class ConsoleSink(bool everythingToStandardError = false, bool verbose = false) : ILogSink
{
    private readonly Lock _gate = new();

    // A line with its level in front is put together here, not in a new string: the game logs now and then mid-race.
    private char[] _line = new char[256];

    public void Write(LogLevel level, string message)
    {
        if (!verbose && message.StartsWith(LibraryLog.Prefix, StringComparison.Ordinal))
        {
            return;
        }

        if (level <= LogLevel.Info && !everythingToStandardError)
        {
            Console.Out.WriteLine(message);
            return;
        }

        var prefix = Prefix(level);
        lock (_gate)
        {
            var length = prefix.Length + message.Length;
            if (length > _line.Length)
            {
                _line = new char[length];
            }

            prefix.CopyTo(_line);
            message.CopyTo(_line.AsSpan(prefix.Length));
            Console.Error.WriteLine(_line.AsSpan(0, length));
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug: ",
        LogLevel.Info => "info: ",
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => level.ToString().ToLowerInvariant() + ": ",
    };
}
