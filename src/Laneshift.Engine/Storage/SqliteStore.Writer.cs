using Laneshift.Engine.Core;

namespace Laneshift.Engine.Storage;

/// <summary>The background writer: takes the handed-over values and commits them, one transaction per pass.</summary>
public sealed partial class SqliteStore
{
    private readonly object _gate = new();
    private readonly StoreDatabase? _db;
    private readonly PlatformLog _log;
    private readonly StoreTimings _timings;
    private readonly Thread? _writer;
    private volatile StoreStatus _status;

    // Set before the writer starts.
    private string? _backupDirectory;
    private TimeProvider _clock = TimeProvider.System;

    // Guarded by _gate.
    private List<PendingWrite> _outbox = [];
    private long _handed;
    private long _committed;
    private long _failedAttempts;
    private bool _stopping;

    // Writer thread only.
    private List<PendingWrite> _working = [];

    private void WriterLoop()
    {
        var db = _db!;
        if (_backupDirectory is { } dir)
        {
            StoreBackups.Rotate(db, dir, _clock, _log);
        }

        var failuresInARow = 0;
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
                db.Write(_working);
                _working.Clear();

                // The status is right before anyone waiting hears of the commit.
                if (failuresInARow > 0)
                {
                    failuresInARow = 0;
                    if (_status.State == StoreState.Failing)
                    {
                        _status = StoreStatus.Saving;
                        _log.Info($"Save store: writing '{db.Path}' works again; every change is saved.");
                    }
                }

                lock (_gate)
                {
                    _committed = passes;
                    Monitor.PulseAll(_gate);
                }
            }
            catch (Exception ex)
            {
                // Whatever goes wrong, this thread must not take the game down with it.
                failuresInARow++;
                if (failuresInARow == StoreTimings.FailuresBeforeReport)
                {
                    _status = StoreStatus.Failing(StoreFault.Reason(ex));
                    _log.Error($"Save store: could not write '{db.Path}' ({ex.Message.ReplaceLineEndings(" ")}); keeping the changes in memory and retrying.");
                }

                lock (_gate)
                {
                    // Put the batch back in front of anything newer, so order (and the last value per key) is kept.
                    _working.AddRange(_outbox);
                    _outbox.Clear();
                    (_outbox, _working) = (_working, _outbox);
                    _failedAttempts++;
                    Monitor.PulseAll(_gate);
                    if (_stopping)
                    {
                        ReportUnwritten();
                        return;
                    }

                    Monitor.Wait(_gate, _timings.RetryDelay);
                }
            }
        }
    }

    /// <summary>
    /// Waits until every batch handed over so far is committed, a couple of attempts have failed, or the flush
    /// deadline passes; true when everything is committed. Safe from any thread.
    /// </summary>
    private bool WaitForCommit()
    {
        if (_writer is null)
        {
            return !_unsaved;
        }

        // Waiting on the writer thread is the machine's time, whatever clock the game runs on.
        var started = TimeProvider.System.GetTimestamp();
        lock (_gate)
        {
            var target = _handed;
            var failuresBefore = _failedAttempts;
            while (_committed < target)
            {
                var left = _timings.FlushWait - TimeProvider.System.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !_writer.IsAlive || _failedAttempts - failuresBefore >= StoreTimings.FailuresBeforeReport)
                {
                    _log.Warning($"Save store: the latest changes are not written to '{FilePath}' yet ({_status.Notice ?? "the disk is slow"}).");
                    return false;
                }

                Monitor.Wait(_gate, left);
            }

            return true;
        }
    }

    /// <summary>Names what the writer leaves unwritten as it stops. Holds _gate.</summary>
    private void ReportUnwritten()
    {
        var keys = _outbox.Select(w => w.Key).Distinct(StringComparer.Ordinal).ToList();
        var shown = string.Join(", ", keys.Take(12).Select(k => $"\"{k}\""));
        var more = keys.Count > 12 ? $" and {keys.Count - 12} more" : "";
        _log.Error($"Save store: closing without writing {keys.Count} changed keys to '{FilePath}': {shown}{more}.");
    }
}
