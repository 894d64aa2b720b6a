using System.Collections;
using System.Reflection;

namespace Laneshift.Engine.Core;

/// <summary>
/// Timed routines and delayed calls by name. Both wait in scaled time, so nothing advances at time scale 0.
/// Routines resume after the frame's updates, after a physics step or at the end of the frame, as they asked.
/// </summary>
public sealed class Scheduler
{
    private readonly EngineContext _context;
    private readonly List<Coroutine> _routines = new(16);
    // Room for every rival's crash and wall at once, so a crowded moment mid-race does not grow them.
    private readonly List<DelayedCall> _calls = new(32);
    private readonly List<DelayedCall> _due = new(32);

    // One caller per type and method name, made at the first call by that name; main thread only.
    private readonly Dictionary<Type, Dictionary<string, Action<Behaviour>?>> _callers = [];
    private bool _processing;

    internal Scheduler(EngineContext context) => _context = context;

    public int RunningCount => _routines.Count;

    /// <summary>Delayed calls (<c>Invoke</c>) still waiting for their time.</summary>
    public int PendingCallCount => _calls.Count;

    /// <summary>Scaled time of the frame, the clock that waits and delayed calls run on.</summary>
    private double Now => _context.Time.FrameClock;

    /// <summary>Routines started so far; a routine is an event (a crash, a finish), so benchmarks and tests use it to tell quiet frames.</summary>
    public long StartedCount { get; private set; }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        StartedCount++;
        var co = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _context.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            co.IsRunning = false;
            return co;
        }

        _routines.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsRunning = false;
        if (!_processing)
        {
            _routines.Remove(co);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in _routines)
        {
            if (co.Owner == owner)
            {
                co.IsRunning = false;
            }
        }

        if (!_processing)
        {
            _routines.RemoveAll(c => !c.IsRunning);
        }
    }

    internal void Invoke(Behaviour owner, string methodName, float delay)
    {
        var caller = CallerFor(owner.GetType(), methodName);
        if (caller is null)
        {
            _context.Log.Error($"Invoke: {owner.GetType().Name} has no parameterless method '{methodName}'.");
            return;
        }

        _calls.Add(new DelayedCall(owner, methodName, caller, null, null, null, Now + Math.Max(0f, delay)));
    }

    internal void Prepare(Behaviour owner, string methodName) => CallerFor(owner.GetType(), methodName);

    private Action<Behaviour>? CallerFor(Type type, string methodName)
    {
        if (!_callers.TryGetValue(type, out var byName))
        {
            _callers[type] = byName = [];
        }

        if (!byName.TryGetValue(methodName, out var caller))
        {
            byName[methodName] = caller = CreateCaller(type, methodName);
        }

        return caller;
    }

    /// <summary>
    /// A typed delegate to the method, not <see cref="MethodInfo.Invoke(object, object[])"/>: reflection's invoke
    /// allocates on its first calls and then builds a stub of its own, each time mid-race.
    /// </summary>
    private static Action<Behaviour>? CreateCaller(Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            return null;
        }

        if (method.ReturnType != typeof(void))
        {
            return owner => method.Invoke(owner, null);
        }

        var bind = typeof(Scheduler).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type);
        return (Action<Behaviour>)bind.Invoke(null, [method])!;
    }

    private static Action<Behaviour> Bind<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    /// <summary>
    /// Runs <paramref name="step"/> with <paramref name="state"/> after <paramref name="delay"/> seconds of scaled
    /// time, in the same pass and order as the delayed calls by name. Unlike a routine nothing is allocated, as long
    /// as the step is a static lambda or a delegate kept by the caller: crashes and respawns use it mid-race.
    /// </summary>
    internal void After<T>(Behaviour owner, Action<T> step, T state, float delay)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(step);
        _calls.Add(new DelayedCall(owner, null, null, step, state, StepRunner<T>.Run, Now + Math.Max(0f, delay)));
    }

    internal void CancelInvoke(Behaviour owner, string? methodName) =>
        _calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.Name == methodName));

    internal bool IsInvoking(Behaviour owner, string methodName) =>
        _calls.Exists(c => c.Owner == owner && c.Name == methodName);

    /// <summary>After the frame's updates: routines waiting for a frame, for seconds or for a condition, then delayed calls.</summary>
    internal void RunAfterUpdate()
    {
        RunWhere(static (co, s) => co.Wait switch
        {
            Coroutine.WaitKind.NextFrame => s._context.Time.FrameCount > co.WakeFrame,
            Coroutine.WaitKind.ScaledSeconds => s.Now >= co.WakeTime,
            Coroutine.WaitKind.RealSeconds => s._context.Time.UnscaledTime >= co.WakeTime,
            Coroutine.WaitKind.Condition => co.Condition!(),
            Coroutine.WaitKind.Routine => !co.WaitingOn!.IsRunning,
            _ => false,
        });
        RunDueCalls();
    }

    internal void RunAfterFixedStep() => RunWhere(static (co, _) => co.Wait == Coroutine.WaitKind.FixedStep);

    internal void RunEndOfFrame() => RunWhere(static (co, _) => co.Wait == Coroutine.WaitKind.EndOfFrame);

    private void RunWhere(Func<Coroutine, Scheduler, bool> due)
    {
        if (_routines.Count == 0)
        {
            return;
        }

        _processing = true;
        try
        {
            // Routines started during this pass wait for the next one.
            var n = _routines.Count;
            for (var i = 0; i < n; i++)
            {
                var co = _routines[i];
                if (co.IsRunning && due(co, this))
                {
                    Advance(co);
                }
            }
        }
        finally
        {
            _processing = false;
            _routines.RemoveAll(static c => !c.IsRunning);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void RunDueCalls()
    {
        if (_calls.Count == 0)
        {
            return;
        }

        CollectDueCalls(Now);
        try
        {
            for (var i = 0; i < _due.Count; i++)
            {
                var call = _due[i];
                if (call.Owner.IsDestroyed || call.Owner.Faulted || !call.Owner.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                if (call.Caller is null)
                {
                    RunStep(call);
                    continue;
                }

                try
                {
                    call.Caller(call.Owner);
                }
                catch (Exception ex)
                {
                    // A method with a result still goes through reflection, which wraps what it threw.
                    _context.Errors.ComponentFailed(call.Owner, call.Name!, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void RunStep(in DelayedCall call)
    {
        try
        {
            call.Runner!(call.Step!, call.State);
        }
        catch (Exception ex) when (!_context.Errors.RethrowComponentErrors)
        {
            _context.Errors.ComponentFailed(call.Owner, "delayed step", ex);
        }
    }

    /// <summary>
    /// Moves the calls due by <paramref name="now"/> into the due list, earliest first and in the order they were
    /// asked for on a tie. Written as plain loops: a lambda capturing the time would allocate every frame.
    /// </summary>
    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void CollectDueCalls(double now)
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.DueTime <= now)
            {
                var at = _due.Count;
                while (at > 0 && _due[at - 1].DueTime > call.DueTime)
                {
                    at--;
                }

                _due.Insert(at, call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                co.IsRunning = false;
                return;
            }

            var top = co.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!_context.Errors.RethrowComponentErrors)
            {
                co.IsRunning = false;
                _context.Errors.ComponentFailed(co.Owner, "routine", ex);
                return;
            }

            if (!moved)
            {
                if (co.Outer is not { Count: > 0 } outer)
                {
                    co.Top = null;
                    co.IsRunning = false;
                    return;
                }

                co.Top = outer.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    co.WakeFrame = _context.Time.FrameCount;
                    return;
                case WaitForSeconds w:
                    co.Wait = Coroutine.WaitKind.ScaledSeconds;
                    co.WakeTime = Now + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Wait = Coroutine.WaitKind.RealSeconds;
                    co.WakeTime = _context.Time.UnscaledTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    co.Wait = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitUntil u:
                    if (u.Condition())
                    {
                        continue;
                    }

                    co.Wait = Coroutine.WaitKind.Condition;
                    co.Condition = u.Condition;
                    return;
                case Coroutine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    co.Wait = Coroutine.WaitKind.Routine;
                    co.WaitingOn = other;
                    return;
                case IEnumerator nested:
                    (co.Outer ??= new Stack<IEnumerator>()).Push(top);
                    co.Top = nested;
                    continue;
                default:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    co.WakeFrame = _context.Time.FrameCount;
                    return;
            }
        }
    }

    /// <summary>A call by name (<see cref="Name"/> and <see cref="Caller"/>) or a step with its state; a struct, so asking allocates nothing.</summary>
    private readonly record struct DelayedCall(
        Behaviour Owner,
        string? Name,
        Action<Behaviour>? Caller,
        Delegate? Step,
        object? State,
        Action<Delegate, object?>? Runner,
        double DueTime);

    /// <summary>One cached caller per state type, so a step is stored without a closure.</summary>
    private static class StepRunner<T>
        where T : class
    {
        public static readonly Action<Delegate, object?> Run = static (step, state) => ((Action<T>)step)((T)state!);
    }
}
