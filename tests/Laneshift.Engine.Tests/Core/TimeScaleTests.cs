/*
 * Checks that a time scale of zero stops timed waits, delayed calls and fixed steps, and that they
 * go on from where they stood. A Waiter starts a one-second coroutine wait and a one-second
 * Invoke; the test runs 0.5 seconds, pauses for 5, then runs 0.4 and 0.2 more. Both waits must end
 * in the last stretch, because the time that counts is 0.9 seconds before it and 1.1 after.
 */
using System.Collections;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Tests.Core;

public class TimeScaleTests
{
    private sealed class Waiter : Behaviour
    {
        public bool RoutineDone { get; private set; }

        public bool InvokeDone { get; private set; }

        public int FixedSteps { get; private set; }

        public void Mark() => InvokeDone = true;

        protected internal override void Start()
        {
            StartCoroutine(WaitOneSecond());
            Invoke(nameof(Mark), 1f);
        }

        protected internal override void FixedUpdate() => FixedSteps++;

        private IEnumerator WaitOneSecond()
        {
            yield return new WaitForSeconds(1f);
            RoutineDone = true;
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_timed_waits_delayed_calls_and_fixed_steps_until_it_is_back()
    {
        Waiter waiter = null!;
        using var host = TestScene.With(scene => waiter = scene.CreateObject("w").AddComponent(new Waiter()));

        host.RunSeconds(0.5f);
        var stepsBeforePause = waiter.FixedSteps;
        // At 0.02 seconds a step, 0.5 seconds make 25 steps; one either way is allowed.
        Assert.InRange(stepsBeforePause, 24, 26);

        host.Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.False(waiter.RoutineDone);
        Assert.False(waiter.InvokeDone);
        Assert.Equal(stepsBeforePause, waiter.FixedSteps);
        Assert.Equal(0f, host.Time.DeltaTime);

        host.Time.TimeScale = 1f;
        host.RunSeconds(0.4f);
        Assert.False(waiter.RoutineDone);
        Assert.False(waiter.InvokeDone);

        host.RunSeconds(0.2f);
        Assert.True(waiter.RoutineDone);
        Assert.True(waiter.InvokeDone);
        // After the pause 0.6 seconds were run, which is 30 more steps, give or take one.
        Assert.InRange(waiter.FixedSteps, stepsBeforePause + 29, stepsBeforePause + 31);
    }
}
