/*
 * Tests the easing curves and the tweens that drive values along them. Each tween test builds a
 * headless scene, starts tweens on its context and steps time by hand, so progress depends on the
 * simulated seconds and not on the machine. Tweens read and write through the getter and setter
 * they are given, and TweenSystem's active count shows whether any are left over.
 */
using System.Numerics;
using Laneshift.Engine.Tests.Core;
using Laneshift.Engine.Tweening;

namespace Laneshift.Engine.Tests.Tweening;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected)
    {
        // The middle is compared to four decimals, but both ends must be exact so that a tween
        // lands on its target. OutQuad at 0.5, for example, is 1 - 0.5² = 0.75.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void Out_back_waits_out_the_delay_overshoots_and_lands_exactly()
    {
        using var host = TestScene.With(_ => { });
        var value = -500f;
        var completed = 0;
        var tween = Tween.To(host.Context, () => value, v => value = v, 0f, duration: 0.6f, delay: 0.2f, Ease.OutBack)
            .OnComplete(() => completed++);

        // Nine steps of 0.02 s stop short of the 0.2 s delay, so the setter must not have changed
        // the value yet.
        host.RunSeconds(0.18f, 0.02f);
        Assert.Equal(-500f, value);

        var highest = float.MinValue;
        // Sixty steps make 1.2 s, well beyond the 0.62 s still to go, so the later checks also
        // show that the value stays put and OnComplete does not fire again.
        for (var i = 0; i < 60; i++)
        {
            host.Step(0.02f);
            highest = MathF.Max(highest, value);
        }

        // At half time the curve is at 1.0877, which puts the value at -500 + 500 × 1.0877, about
        // 44.
        Assert.True(highest > 10f, $"out-back should pass the target; it peaked at {highest}");
        Assert.Equal(0f, value);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Scaled_tweens_stand_still_when_time_stops_and_unscaled_ones_run_on()
    {
        using var host = TestScene.With(_ => { });
        float scaled = 0f, unscaled = 0f;
        Tween.To(host.Context, () => scaled, v => scaled = v, 1f, 0.5f);
        Tween.To(host.Context, () => unscaled, v => unscaled = v, 1f, 0.5f, unscaled: true);
        host.Time.TimeScale = 0f;

        host.RunSeconds(1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        host.Time.TimeScale = 1f;
        host.RunSeconds(0.25f, 0.05f);
        // A quarter of a second out of 0.5 s gives 0.5, so the second spent at time scale 0 did
        // not count as progress.
        Assert.Equal(0.5f, scaled, 3);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_without_completing()
    {
        using var host = TestScene.With(_ => { });
        var value = 0f;
        var completed = false;
        var tween = Tween.To(host.Context, () => value, v => value = v, 10f, 1f).OnComplete(() => completed = true);
        host.RunSeconds(0.5f, 0.05f);

        tween.Kill();
        var stopped = value;
        host.RunSeconds(1f);

        // Half of the one-second tween to 10 had run, so it stops at 5 and does not jump to its
        // end value.
        Assert.Equal(5f, stopped, 3);
        Assert.Equal(stopped, value);
        Assert.False(completed);
        Assert.Equal(0, host.Context.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Rows_slide_horizontally_one_after_another_and_die_with_their_object()
    {
        using var host = TestScene.With(scene =>
        {
            for (var i = 0; i < 3; i++)
            {
                scene.CreateObject($"row {i}").Transform.LocalPosition = new Vector3(-800, 100 - (i * 50), 0);
            }
        });
        var rows = Enumerable.Range(0, 3).Select(i => host.FindObject($"row {i}")!.Transform).ToArray();
        for (var i = 0; i < rows.Length; i++)
        {
            // The durations are 0.075, 0.225 and 0.375 s. With the shared delay the rows arrive at
            // 0.275, 0.425 and 0.575 s, so at 0.5 s only the last is still moving.
            Tween.LocalMoveX(rows[i], 0f, (i + 0.5f) * 0.15f, delay: 0.2f);
        }

        host.RunSeconds(0.2f + 0.3f, 0.02f);
        Assert.Equal(new Vector3(0, 100, 0), rows[0].LocalPosition);
        Assert.Equal(new Vector3(0, 50, 0), rows[1].LocalPosition);
        Assert.NotEqual(0f, rows[2].LocalPosition.X);

        // Row 2's tween is still running when its object is destroyed, and it must not be left
        // active.
        host.ActiveScene.Destroy(rows[2].GameObject);
        host.RunSeconds(1f, 0.02f);
        Assert.Equal(0, host.Context.GetSystem<TweenSystem>().ActiveCount);
    }
}
