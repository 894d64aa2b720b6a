using System.Collections.Concurrent;

namespace Laneshift.Engine.Platform.Ads;

/// <summary>
/// The thread an ads service raises its callbacks on, one after another in the order they were queued, never on
/// the caller's thread: so handlers meet the same threading a network SDK would give them.
/// </summary>
public sealed class AdEventWorker : IDisposable
{
    private readonly BlockingCollection<Action> _queue = [];
    private readonly Thread _thread;
    private readonly Action<Exception>? _onFault;
    private readonly object _gate = new();
    private int _busy;

    public AdEventWorker(string name, Action<Exception>? onFault = null)
    {
        _onFault = onFault;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>The managed id of the worker thread.</summary>
    public int ThreadId => _thread.ManagedThreadId;

    public void Post(Action callback)
    {
        lock (_gate)
        {
            _busy++;
        }

        if (!_queue.TryAdd(callback))
        {
            Done();
        }
    }

    /// <summary>Blocks until every callback queued so far has run, or the timeout has passed; returns whether it emptied.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_busy > 0)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)left))
                {
                    return _busy == 0;
                }
            }
        }

        return true;
    }

    public void Dispose()
    {
        _queue.CompleteAdding();
        if (Environment.CurrentManagedThreadId != _thread.ManagedThreadId)
        {
            _thread.Join(TimeSpan.FromSeconds(2));
        }

        _queue.Dispose();
    }

    private void Run()
    {
        foreach (var callback in _queue.GetConsumingEnumerable())
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                // A handler's fault is the handler's; the service goes on raising the next events.
                _onFault?.Invoke(ex);
            }
            finally
            {
                Done();
            }
        }
    }

    private void Done()
    {
        lock (_gate)
        {
            _busy--;
            Monitor.PulseAll(_gate);
        }
    }
}
