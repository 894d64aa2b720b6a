/*
 * Makes component calls throw inside a running host and checks what the engine does with the
 * exception. Faulty throws from the call named in ThrowIn, while a Counter on another object, or a
 * second button, shows that the rest of the scene goes on. Without rethrowing, the host writes one
 * line to a MemoryLogSink limited to errors and disables the component. The last test sets
 * RethrowComponentErrors and expects the exception itself to leave Step.
 */
using System.Collections;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.Core;

public class ErrorPolicyTests
{
    /// <summary>Throws from one chosen call, every time it is called; counts its updates.</summary>
    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Compared with the method names passed to Maybe. The value routine matches none of them
        /// and makes Start launch a coroutine that throws instead.
        /// </summary>
        public string ThrowIn { get; init; } = "";

        public int Updates { get; private set; }

        public int Disables { get; private set; }

        protected internal override void Awake() => Maybe(nameof(Awake));

        protected internal override void OnEnable() => Maybe(nameof(OnEnable));

        protected internal override void Start()
        {
            Maybe(nameof(Start));
            if (ThrowIn == "routine")
            {
                StartCoroutine(Routine());
            }
        }

        protected internal override void Update()
        {
            // Counted before the possible throw, so an update that fails is included.
            Updates++;
            Maybe(nameof(Update));
        }

        protected internal override void FixedUpdate() => Maybe(nameof(FixedUpdate));

        protected internal override void LateUpdate() => Maybe(nameof(LateUpdate));

        protected internal override void OnDisable()
        {
            Disables++;
            Maybe(nameof(OnDisable));
        }

        private void Maybe(string call)
        {
            if (call == ThrowIn)
            {
                throw new InvalidOperationException($"broken in {call}");
            }
        }

        private IEnumerator Routine()
        {
            // The yield moves the throw out of the routine's first step, so it comes when the
            // engine resumes the routine later.
            yield return null;
            throw new InvalidOperationException("broken in routine");
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// The second value is the number of OnDisable calls expected. A fault in Awake or OnEnable
    /// comes before enabling has completed and gives 0; from Start onwards the component was
    /// enabled, so switching it off calls OnDisable once.
    /// </summary>
    [Theory]
    [InlineData("Awake", 0)]
    [InlineData("OnEnable", 0)]
    [InlineData("Start", 1)]
    [InlineData("Update", 1)]
    [InlineData("FixedUpdate", 1)]
    [InlineData("LateUpdate", 1)]
    [InlineData("routine", 1)]
    public void A_throwing_call_is_logged_once_and_switches_only_that_component_off(string call, int disables)
    {
        var log = new MemoryLogSink();
        Faulty faulty = null!;
        Counter neighbour = null!;
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", scene =>
            {
                faulty = scene.CreateObject("wreck").AddComponent(new Faulty { ThrowIn = call });
                neighbour = scene.CreateObject("wreck").AddComponent(new Counter());
            })],
            LogSinks = [log],
            LogSinkMinimum = LogLevel.Error,
        });

        host.RunFrames(30, 0.02f);

        var line = Assert.Single(log.Lines);
        // Both objects are called wreck, so the type name is what tells the failed component from
        // its neighbour. Case matters: a coroutine fault is reported as routine, not under the
        // iterator's name Routine.
        Assert.Contains($"'wreck' Faulty.{call} failed and was switched off: InvalidOperationException: broken in {call}", line, StringComparison.Ordinal);
        Assert.False(faulty.Enabled);
        // A LateUpdate fault follows that frame's Update, so 1 is allowed. The routine fails only
        // after a yield, which leaves room for a second update.
        Assert.InRange(faulty.Updates, 0, call is "Update" or "routine" ? 2 : 1);
        Assert.Equal(disables, faulty.Disables);
        Assert.Equal(30, neighbour.Updates);
        Assert.Equal(1, host.Context.Errors.FaultCount);
    }

    [Fact]
    public void A_component_that_throws_while_switched_off_is_still_logged_once_and_stays_off()
    {
        var log = new MemoryLogSink();
        Faulty faulty = null!;
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", scene => faulty = scene.CreateObject("wreck").AddComponent(new Faulty { ThrowIn = "OnDisable" }))],
            LogSinks = [log],
            LogSinkMinimum = LogLevel.Error,
        });

        // OnDisable throws here, and the exception must not come out of the setter. Deactivating
        // the object next offers a second occasion for OnDisable, yet just one line may be logged.
        faulty.Enabled = false;
        faulty.GameObject.SetActive(false);
        host.RunFrames(3);

        Assert.Single(log.Lines);
        Assert.False(faulty.Enabled);
    }

    [Fact]
    public void A_click_handler_that_throws_is_its_buttons_failure_and_the_other_buttons_still_work()
    {
        var log = new MemoryLogSink();
        Button broken = null!, working = null!;
        var clicks = 0;
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", scene =>
            {
                var canvas = UiBuilder.CreateCanvas(scene);
                broken = UiBuilder.CreateButton(canvas, "Store", "Store", new(200, 80), () => throw new InvalidOperationException("no shop yet"));
                working = UiBuilder.CreateButton(canvas, "Race", "Race", new(200, 80), () => clicks++);
                // Moved by 200, more than the button height of 80, so the buttons do not overlap
                // and each click meets the one intended.
                working.RectTransform.AnchoredPosition = new(0, 200);
            })],
            LogSinks = [log],
            LogSinkMinimum = LogLevel.Error,
        });

        host.Click(broken);
        Assert.True(host.Click(working));

        var line = Assert.Single(log.Lines);
        // The handler is a plain lambda, so its fault is charged to the button that called it.
        Assert.Contains("'Store' Button.OnClick failed and was switched off: InvalidOperationException: no shop yet", line, StringComparison.Ordinal);
        Assert.False(broken.Enabled);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tests_may_ask_for_the_exception_to_come_out_of_the_frame()
    {
        using var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("T", scene => scene.CreateObject("wreck").AddComponent(new Faulty { ThrowIn = "Update" }))],
            RethrowComponentErrors = true,
        });

        var ex = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("broken in Update", ex.Message);
    }
}
