/*
 * Checks when coroutines resume within a frame and what stopping one does to a routine waiting on
 * it. Ticker starts three routines in Start and records what happens in Calls, Ticks and
 * AfterWaitOnTicker, which the tests read after running a few frames.
 */
using System.Collections;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Ticker : Behaviour
    {
        public List<string> Calls { get; } = [];

        public int Ticks { get; private set; }

        public bool AfterWaitOnTicker { get; private set; }

        public Coroutine TickRoutine { get; private set; } = null!;

        protected internal override void Start()
        {
            TickRoutine = StartCoroutine(Tick());
            // Must come after TickRoutine is assigned, since it waits on that handle.
            StartCoroutine(WaitFor(TickRoutine));
            StartCoroutine(EndOfEveryFrame());
        }

        protected internal override void Update() => Calls.Add("update");

        protected internal override void LateUpdate() => Calls.Add("late");

        /// <summary>
        /// Never finishes by itself, so a routine waiting on it can go on only after it is stopped.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }

        private IEnumerator WaitFor(Coroutine other)
        {
            yield return other;
            AfterWaitOnTicker = true;
        }

        private IEnumerator EndOfEveryFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Calls.Add("end of frame");
            }
        }
    }

    [Fact]
    public void A_routine_waiting_for_the_end_of_the_frame_runs_after_the_late_updates()
    {
        Ticker t = null!;
        using var host = TestScene.With(scene => t = scene.CreateObject("t").AddComponent(new Ticker()));
        // The draw callback writes to the same list as the behaviour, which places drawing in the
        // one recorded order.
        host.Draw = _ => t.Calls.Add("draw");

        host.RunFrames(2);

        Assert.Equal(["update", "late", "end of frame", "draw", "update", "late", "end of frame", "draw"], t.Calls);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_frees_whoever_waits_on_it()
    {
        Ticker t = null!;
        using var host = TestScene.With(scene => t = scene.CreateObject("t").AddComponent(new Ticker()));
        host.RunFrames(4);
        Assert.True(t.TickRoutine.IsRunning);
        // Makes sure the waiter was truly held, otherwise the final check would prove nothing.
        Assert.False(t.AfterWaitOnTicker);

        t.StopCoroutine(t.TickRoutine);
        // Read straight after the stop with no frame between, so even one further tick would show.
        var ticks = t.Ticks;
        host.RunFrames(5);

        Assert.False(t.TickRoutine.IsRunning);
        Assert.Equal(ticks, t.Ticks);
        Assert.True(t.AfterWaitOnTicker);
    }
}
