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

        c.Invoke(nameof(Caller.Late), 0.05f);
        broken.Invoke(nameof(Caller.Fails), 0.04f);
        broken.Invoke(nameof(Caller.Tie), 0.05f);
        c.Invoke(nameof(Caller.Early), 0.03f);
        c.Invoke(nameof(Caller.Tie), 0.05f);
        c.Invoke(nameof(Caller.Again), 0.01f);
        c.Invoke(nameof(Caller.Late), 5f);

        host.Step(0.1f);
        Assert.Equal(["Again", "Early", "Late", "Tie"], c.Calls);
        Assert.Contains(log.Lines, l => l.Contains("Fails", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));

        // The failing call switched its own behaviour off, so its later call was dropped; the others went on.
        Assert.False(broken.Enabled);
        Assert.Empty(broken.Calls);

        // The call asked for during the pass waits for the next frame, and the far one is still pending.
        host.Step(0.01f);
        Assert.Equal(["Again", "Early", "Late", "Tie", "Early"], c.Calls);
        Assert.True(c.IsInvoking(nameof(Caller.Late)));
    }
}
