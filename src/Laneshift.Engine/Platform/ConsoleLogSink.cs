using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>Writes log lines to the console: information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null, TimeProvider? time = null) : ILogSink
{
    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(_time.GetUtcNow(), level, message);
        lock (_gate)
        {
            (level <= LogLevel.Info ? output ?? Console.Out : errors ?? Console.Error).WriteLine(line);
        }
    }
}
