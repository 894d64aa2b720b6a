namespace Laneshift.Engine.Core;

/// <summary>
/// Work handed to the main thread from any thread (an SDK callback, a finished web request). It runs at one point of
/// each frame, after input and before the behaviours' starts and updates, in the order it was posted. Work posted
/// while the queue runs waits for the next frame. Nothing off the main thread may touch a scene object: post instead.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Lock _gate = new();
    private readonly ErrorPolicy _errors;
    private readonly PlatformLog _log;
    private List<Action> _pending = [];
    private List<Action> _running = [];

    internal MainThreadQueue(ErrorPolicy errors, PlatformLog log)
    {
        _errors = errors;
        _log = log;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The managed id of the thread that runs the frames.</summary>
    public int MainThreadId { get; internal set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on the main thread at the queue's point of the next frame. Safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate)
        {
            _pending.Add(work);
        }
    }

    /// <summary>Runs what was posted before this call, oldest first; a failing item is logged and the rest still run.</summary>
    internal void RunPending()
    {
        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                return;
            }

            (_pending, _running) = (_running, _pending);
        }

        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                try
                {
                    _running[i]();
                }
                catch (Exception ex) when (!_errors.RethrowComponentErrors)
                {
                    _log.Error($"Work posted to the main thread failed: {ErrorPolicy.Describe(ex)}");
                }
            }
        }
        finally
        {
            _running.Clear();
        }
    }
}
