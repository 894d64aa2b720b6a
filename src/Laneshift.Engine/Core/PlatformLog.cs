namespace Laneshift.Engine.Core;

public enum LogLevel
{
    /// <summary>Chatty per-frame lines; sinks drop them unless asked for detail.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>A destination for log lines (console, file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The platform log: every line goes to each sink, in order. Main thread and worker threads may both write.</summary>
public sealed class PlatformLog
{
    private readonly List<(ILogSink Sink, LogLevel Minimum)> _sinks = [];
    private readonly Lock _gate = new();

    /// <summary>Adds a destination that gets every line at <paramref name="minimum"/> or above.</summary>
    public void AddSink(ILogSink sink, LogLevel minimum = LogLevel.Info)
    {
        lock (_gate)
        {
            _sinks.Add((sink, minimum));
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            foreach (var (sink, minimum) in _sinks)
            {
                if (level >= minimum)
                {
                    sink.Write(level, message);
                }
            }
        }
    }
}
