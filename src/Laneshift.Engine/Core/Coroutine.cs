using System.Collections;

namespace Laneshift.Engine.Core;

/// <summary>A running timed routine; pass it to StopCoroutine to end it early.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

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
