using Laneshift.Engine.Core;

namespace Laneshift.Engine.Storage;

/// <summary>The background writer: takes the handed-over values and commits them, one transaction per pass.</summary>
public sealed partial class SqliteStore
{
    /// <summary>Longest a flush waits for the writer before giving up with a warning.</summary>
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(250);

    private readonly object _gate = new();
    private readonly StoreDatabase _db;
    private readonly PlatformLog _log;
    private readonly Thread _writer;

    // Guarded by _gate.
    private List<PendingWrite> _outbox = [];
    private long _handed;
    private long _committed;
    private bool _stopping;

    // Writer thread only.
    private List<PendingWrite> _working = [];

    private void WriterLoop()
    {
        var failing = false;
        while (true)
        {
            long passes;
            lock (_gate)
            {
                while (_outbox.Count == 0 && !_stopping)
                {
                    Monitor.Wait(_gate);
                }

                if (_outbox.Count == 0)
                {
                    return;
                }

                (_outbox, _working) = (_working, _outbox);
                passes = _handed;
            }

            try
            {
                _db.Write(_working);
                _working.Clear();
                lock (_gate)
                {
                    _committed = passes;
                    Monitor.PulseAll(_gate);
                }

                if (failing)
                {
                    _log.Info("Save store: writing works again.");
                    failing = false;
                }
            }
            catch (Exception ex)
            {
                // Whatever goes wrong, this thread must not take the game down with it.
                if (!failing)
                {
                    _log.Error($"Save store: could not write '{_db.Path}' ({ex.Message}); keeping the changes and retrying.");
                    failing = true;
                }

                lock (_gate)
                {
                    // Put the batch back in front of anything newer, so order (and the last value per key) is kept.
                    _working.AddRange(_outbox);
                    _outbox.Clear();
                    (_outbox, _working) = (_working, _outbox);
                    if (_stopping)
                    {
                        return;
                    }

                    Monitor.Wait(_gate, RetryDelay);
                }
            }
        }
    }

    /// <summary>Waits until every batch handed over so far is committed. Safe from any thread.</summary>
    private void WaitForCommit()
    {
        // Waiting on the writer thread is the machine's time, whatever clock the game runs on.
        var started = TimeProvider.System.GetTimestamp();
        lock (_gate)
        {
            var target = _handed;
            while (_committed < target)
            {
                var left = FlushTimeout - TimeProvider.System.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !_writer.IsAlive)
                {
                    _log.Warning($"Save store: gave up waiting for '{_db.Path}' to be written; recent changes may be lost.");
                    return;
                }

                Monitor.Wait(_gate, left);
            }
        }
    }
}
