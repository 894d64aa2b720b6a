using System.Collections;

namespace Laneshift.Engine.Core;

/// <summary>A running timed routine; pass it to StopCoroutine to end it early.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    internal Behaviour Owner { get; }

    /// <summary>The routine running now: the started one, or the innermost one it yielded.</summary>
    internal IEnumerator? Top { get; set; }

    /// <summary>Routines waiting for a nested one to end; made only when a routine nests one.</summary>
    internal Stack<IEnumerator>? Outer { get; set; }

    internal WaitKind Wait { get; set; }

    internal double WakeTime { get; set; }

    internal long WakeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? WaitingOn { get; set; }

    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        FixedStep,
        EndOfFrame,
        Condition,
        Routine,
    }
}
