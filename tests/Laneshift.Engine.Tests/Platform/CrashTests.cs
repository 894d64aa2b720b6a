/*
 * Checks what the host leaves behind when something throws: an uncaught failure yields a crash
 * note, one log line and a flushed store, while a failing component costs one flush and the frames
 * go on. Both tests wrap a memory store in FlushCounter, a dispatch proxy that counts Flush calls
 * and forwards everything to the real store. Counts are compared as differences, so flushes during
 * setup do not matter.
 */
using System.Reflection;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Engine.Tests.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Engine.Tests.Platform;

public class CrashTests
{
    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("wheel fell off");
    }

    [Fact]
    public void An_exception_nothing_caught_leaves_one_log_line_a_crash_note_and_a_flushed_save()
    {
        using var folder = new TempDataFolder();
        var log = new MemoryLogSink();
        var store = FlushCounter.Wrap(new MemoryStore());
        // The scene throws while being built, which makes Start fail. The Error minimum keeps
        // ordinary start-up messages out of the sink, so the single-line check sees just the
        // crash.
        var options = new HostOptions
        {
            DataDirectory = folder.Path,
            Store = store,
            Scenes = [new DelegateScene("Broken", _ => throw new InvalidOperationException("no road"))],
            LogSinks = [log],
            LogSinkMinimum = LogLevel.Error,
        };
        // The fixed clock makes the note's file name predictable: 2030-01-02 03:04:05 becomes
        // 20300102-030405.
        options.Services.Set<TimeProvider>(new FakeTimeProvider(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero)));
        using var host = GameHost.Create(options);

        var error = Assert.Throws<InvalidOperationException>(host.Start);
        // Taken after the failed Start, so the difference below belongs to ReportCrash alone.
        var flushesBefore = FlushCounter.Count(store);
        var note = host.ReportCrash(error);

        Assert.Equal(Path.Combine(folder.Path, "crash-20300102-030405.txt"), note);
        var text = File.ReadAllText(note!);
        Assert.Contains("no road", text, StringComparison.Ordinal);
        // The throwing lambda is compiled into this class, so its name in the text shows that the
        // note holds the stack trace and not just the message.
        Assert.Contains(nameof(CrashTests), text, StringComparison.Ordinal);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Crash: InvalidOperationException: no road", line, StringComparison.Ordinal);
        Assert.EndsWith(note!, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(flushesBefore + 1, FlushCounter.Count(store));

        // A second report (the same failure seen again on its way out) writes nothing more.
        Assert.Null(host.ReportCrash(error));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_component_that_fails_flushes_the_save_and_the_frame_goes_on()
    {
        var store = FlushCounter.Wrap(new MemoryStore());
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Store = store,
            Scenes = [new DelegateScene("T", scene => scene.CreateObject("car").AddComponent(new Thrower()))],
        });
        var before = FlushCounter.Count(store);

        host.RunFrames(5);

        // The component throws from Update, yet five frames give one flush and one recorded fault,
        // so a broken component does not hit the store again each frame.
        Assert.Equal(before + 1, FlushCounter.Count(store));
        Assert.Equal(1, host.Context.Errors.FaultCount);
    }

    /// <summary>Passes every call to a real store and counts the flushes, whatever else the store learns to do.</summary>
    public class FlushCounter : DispatchProxy
    {
        private IKeyValueStore _inner = null!;
        private int _flushes;

        /// <summary>
        /// Create returns a generated type that both implements the interface and derives from this
        /// class, hence the casts through object. It takes no constructor arguments, so the inner
        /// store is assigned afterwards and must be set before the first call.
        /// </summary>
        public static IKeyValueStore Wrap(IKeyValueStore inner)
        {
            var proxy = Create<IKeyValueStore, FlushCounter>();
            ((FlushCounter)(object)proxy)._inner = inner;
            return proxy;
        }

        public static int Count(IKeyValueStore proxy) => ((FlushCounter)(object)proxy)._flushes;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // Counted before forwarding, so a flush that throws is counted too.
            if (targetMethod?.Name == nameof(IKeyValueStore.Flush))
            {
                _flushes++;
            }

            try
            {
                return targetMethod!.Invoke(_inner, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Reflection wraps the store's own exception, and this rethrows the inner one with
                // its stack kept, so callers see the type the store threw. The throw after it is
                // never reached but satisfies the compiler.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerException);
                throw;
            }
        }
    }
}
