/*
 * Appends each message to a list under a lock, dropping the level, so threads may write while a
 * test reads.
 */
namespace Laneshift.Engine.Core;

/// <summary>Keeps every line in memory; tests read it back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                // Copied under the lock, so later writes can't disturb a caller's enumeration.
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add(message);
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
