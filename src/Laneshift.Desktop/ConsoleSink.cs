using Laneshift.Engine.Core;

namespace Laneshift.Desktop;

/// <summary>Log lines on the terminal: information on standard output, warnings and errors on standard error.</summary>
internal sealed class ConsoleSink(bool everythingToStandardError = false) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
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
