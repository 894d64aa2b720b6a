using Laneshift.Engine.Core;

namespace Laneshift.Desktop;

/// <summary>
/// Log lines on the terminal: information on standard output, warnings and errors on standard error. The window
/// library's own lines stay in the log file unless <paramref name="verbose"/>.
/// </summary>
internal sealed class ConsoleSink(bool everythingToStandardError = false, bool verbose = false) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (!verbose && message.StartsWith(LibraryLog.Prefix, StringComparison.Ordinal))
        {
            return;
        }

        if (level <= LogLevel.Info && !everythingToStandardError)
        {
            Console.Out.WriteLine(message);
        }
        else
        {
            Console.Error.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}");
        }
    }
}
