/*
 * Checks the queue of delayed calls, both methods asked for by name and steps passed as delegates
 * with a state. Caller records what ran, while a memory log catches the failures the host reports
 * instead of throwing. The tests queue work first and then step the host with chosen frame
 * lengths, which decide what falls due together. They cover order, failure, inactive objects and
 * memory use.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Core;

public class DelayedCallTests
{
    private sealed class Caller : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Late() => Calls.Add(nameof(Late));

        public void Early() => Calls.Add(nameof(Early));

        public void Tie() => Calls.Add(nameof(Tie));

        public void Fails() => throw new InvalidOperationException("boom");

        public int Counted { get; private set; }

        public void Count() => Counted++;

        /// <summary>
        /// Asks for another call with no delay while the queue is being run, to show that it does
        /// not join the pass already under way.
        /// </summary>
        public void Again()
        {
            Calls.Add(nameof(Again));
            Invoke(nameof(Early), 0f);
        }
    }

    [Fact]
    public void Calls_due_in_one_frame_run_earliest_first_and_in_asking_order_on_a_tie()
    {
        var log = new MemoryLogSink();
        Caller c = null!;
        Caller broken = null!;
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", scene =>
            {
                c = scene.CreateObject("c").AddComponent(new Caller());
                broken = scene.CreateObject("broken").AddComponent(new Caller());
            })],
            StartScene = "T",
            LogSinks = [log],
        });

        // Asked for out of time order on purpose. Late and both Tie calls share 0.05, so only the
        // order of asking can separate them.
        c.Invoke(nameof(Caller.Late), 0.05f);
        broken.Invoke(nameof(Caller.Fails), 0.04f);
        broken.Invoke(nameof(Caller.Tie), 0.05f);
        c.Invoke(nameof(Caller.Early), 0.03f);
        c.Invoke(nameof(Caller.Tie), 0.05f);
        c.Invoke(nameof(Caller.Again), 0.01f);
        c.Invoke(nameof(Caller.Late), 5f);
        // A step with its state waits in the same queue as the calls by name.
        c.After(0.045f, static x => x.Calls.Add("Step"), c);

        // One long frame makes everything but the 5 s call due at once. Sorted by time that is
        // Again 0.01, Early 0.03, Fails 0.04, Step 0.045, then Late and Tie at 0.05.
        host.Step(0.1f);
        Assert.Equal(["Again", "Early", "Step", "Late", "Tie"], c.Calls);
        Assert.Contains(log.Lines, l => l.Contains("Fails", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));

        // The failing call switched its own behaviour off, so its later call was dropped; the others went on.
        Assert.False(broken.Enabled);
        // Its Tie at 0.05 came after the failure at 0.04, so it must not have run.
        Assert.Empty(broken.Calls);

        // The call asked for during the pass waits for the next frame, and the far one is still pending.
        host.Step(0.01f);
        Assert.Equal(["Again", "Early", "Step", "Late", "Tie", "Early"], c.Calls);
        // Late has already run once, so this can only be the call asked for at 5 s.
        Assert.True(c.IsInvoking(nameof(Caller.Late)));
    }

    [Fact]
    public void A_step_is_dropped_when_its_behaviour_is_gone_and_switches_it_off_when_it_fails()
    {
        var log = new MemoryLogSink();
        Caller gone = null!;
        Caller failing = null!;
        var ran = new List<string>();
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", scene =>
            {
                gone = scene.CreateObject("gone").AddComponent(new Caller());
                failing = scene.CreateObject("failing").AddComponent(new Caller());
            })],
            StartScene = "T",
            LogSinks = [log],
        });

        gone.After(0.01f, static r => r.Add("gone"), ran);
        // Deactivating the object after queuing is enough to lose the step; the object need not be
        // destroyed.
        gone.GameObject.SetActive(false);
        failing.After(0.01f, static _ => throw new InvalidOperationException("bang"), ran);
        failing.After(0.02f, static r => r.Add("after the failure"), ran);

        // Three frames of 0.02 s reach 0.06 s, past every due time, so an empty list means dropped
        // and not merely pending.
        host.RunFrames(3, 0.02f);
        Assert.Empty(ran);
        Assert.False(failing.Enabled);
        Assert.Contains(log.Lines, l => l.Contains("delayed step", StringComparison.Ordinal) && l.Contains("bang", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prepared_call_by_name_is_asked_for_and_run_without_garbage()
    {
        Caller c = null!;
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", scene => c = scene.CreateObject("c").AddComponent(new Caller()))],
            StartScene = "T",
        });
        // Does the work of preparing the name ahead of the measured part, so the loop shows only
        // the cost of asking and running.
        c.PrepareInvoke(nameof(Caller.Count));

        // Another call first, so the frame's own first-time work is done before the count.
        c.Invoke(nameof(Caller.Tie), 0f);
        host.RunFrames(3, 0.01f);

        // The counter covers this thread only and never goes down after a collection, so a
        // collection during the loop cannot hide an allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            c.Invoke(nameof(Caller.Count), 0f);
            host.Step(0.01f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this, calls that never ran would also pass the zero allocation check.
        Assert.Equal(3, c.Counted);
    }
}
