/*
 * Checks that work handed over by other threads runs on the main thread and inside a frame.
 * Actions reach the queue through Context.MainThread.Post, while an await in a component resumes
 * through the host's synchronisation context; both wait for the next Step. Tests that use worker
 * threads join them before stepping, so what is pending at that moment is certain.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Core;

public class MainThreadQueueTests
{
    /// <summary>Waits for a result a worker thread delivers, as code waiting on an SDK or a web request would.</summary>
    private sealed class Waiter : Behaviour
    {
        public TaskCompletionSource<int> Result { get; } = new();

        public List<(int Thread, long Frame, int Value)> Resumed { get; } = [];

        /// <summary>
        /// The task is discarded, so Start returns at the pending await and the rest runs as a
        /// continuation.
        /// </summary>
        protected internal override void Start() => _ = WaitForResult();

        private async Task WaitForResult()
        {
            var value = await Result.Task;
            Resumed.Add((Environment.CurrentManagedThreadId, Time.FrameCount, value));
        }
    }

    [Fact]
    public void Work_posted_from_worker_threads_runs_on_the_main_thread_inside_a_frame_in_posting_order()
    {
        using var host = TestScene.With(_ => { });
        var ran = new List<(int Thread, string Item)>();
        var main = Environment.CurrentManagedThreadId;
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // Two digits with a leading zero make text order equal to number order, which the
                // sorted comparison below relies on.
                var item = $"{w}:{i:00}";
                host.Context.MainThread.Post(() => ran.Add((Environment.CurrentManagedThreadId, item)));
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());

        Assert.Empty(ran);
        host.Step();

        Assert.Equal(200, ran.Count);
        Assert.All(ran, r => Assert.Equal(main, r.Thread));
        // Order is checked per worker, since the four threads may interleave in any way.
        for (var w = 0; w < 4; w++)
        {
            var mine = ran.Select(r => r.Item).Where(i => i.StartsWith($"{w}:", StringComparison.Ordinal)).ToList();
            Assert.Equal(mine.Order(StringComparer.Ordinal), mine);
        }
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame_and_a_failing_item_does_not_stop_the_rest()
    {
        var log = new MemoryLogSink();
        // RethrowComponentErrors is not set, unlike in TestScene.With, so the failing item is
        // logged and Step returns.
        using var host = GameHost.CreateHeadless(new HostOptions { Scenes = [], LogSinks = [log], LogSinkMinimum = LogLevel.Error });
        var queue = host.Context.MainThread;
        var ran = new List<string>();
        queue.Post(() => ran.Add("first"));
        queue.Post(() => throw new InvalidOperationException("callback broke"));
        // The inner Post happens while the queue is being run, so its item belongs to the second
        // step.
        queue.Post(() => queue.Post(() => ran.Add("posted from the queue")));
        queue.Post(() => ran.Add("last"));

        host.Step();
        Assert.Equal(["first", "last"], ran);
        Assert.Contains(log.Lines, l => l.Contains("callback broke", StringComparison.Ordinal));

        host.Step();
        Assert.Equal(["first", "last", "posted from the queue"], ran);
    }

    [Fact]
    public void Await_in_a_component_resumes_on_the_main_thread_at_the_next_frame()
    {
        Waiter waiter = null!;
        using var host = TestScene.With(scene => waiter = scene.CreateObject("waiter").AddComponent(new Waiter()));
        host.Step();
        var main = Environment.CurrentManagedThreadId;

        var worker = new Thread(() => waiter.Result.SetResult(42));
        worker.Start();
        worker.Join();

        // The result is in, but the component hears of it only inside a frame.
        Assert.Empty(waiter.Resumed);
        host.Step();
        // Start ran in frame 1, and the second step is frame 2 on the stepping thread.
        Assert.Equal([(main, 2L, 42)], waiter.Resumed);
        // The host's context must not stay installed on the test's thread after a step.
        Assert.NotSame(host.Context.SynchronizationContext, SynchronizationContext.Current);
    }
}
