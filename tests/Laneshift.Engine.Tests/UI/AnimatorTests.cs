/*
 * Checks that an animator moves, fades and switches a widget's poses over time. The tests build
 * their scene through Slides, which hands back a headless host, the animator and its panel. They
 * start states by Play, a trigger, a bool or enabling, advance the host by frames or seconds, and
 * then read the panel's screen rectangle or the animator's state. At 1920 by 1080 the resting
 * panel's left edge is at 960 - 200 = 760 and its top at 540 - 150 = 390, which the expected
 * numbers build on.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tweening;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class AnimatorTests
{
    /// <summary>A 400-wide panel centred on the canvas with the item lists' two slides: out to the left and back in.</summary>
    private static GameHost Slides(out Animator animator, out RectTransform panel, MemoryLogSink? log = null)
    {
        // Lambdas cannot capture out parameters, so the scene callback fills these locals.
        // CreateHeadless has to build the scene before it returns, or the copies made after it
        // would hand out nulls.
        Animator a = null!;
        RectTransform p = null!;
        var host = GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Test", scene =>
            {
                scene.Context.ScreenSize = new Vector2(1920, 1080);
                var canvas = UiBuilder.CreateCanvas(scene);
                UiBuilder.CreateButton(canvas, "Under", "U", new Vector2(100, 100));
                p = UiBuilder.CreateImage(canvas, "Lists", new Vector2(400, 300), Color.White).RectTransform;
                a = p.GameObject.AddComponent<Animator>();
                a.AddState("close_scroll", UiPose.Slid(-1200, 0, alpha: 0f), duration: 0.5f, ease: Ease.Linear);
                a.AddState("OpenScroll", UiPose.Rest, duration: 0.5f, ease: Ease.Linear);
            })],
            StartScene = "Test",
            LogSinks = log is null ? [] : [log],
        });
        animator = a;
        panel = p;
        return host;
    }

    [Fact]
    public void A_state_slides_the_widget_from_where_it_stands_to_its_pose_and_says_when_it_is_done()
    {
        using var host = Slides(out var animator, out var panel);
        var finished = new List<string>();
        animator.OnStateFinished.AddListener(finished.Add);

        // The ease is linear, so 0.25 of 0.5 seconds covers half of the 1200 units, which is 600.
        animator.Play("close_scroll");
        host.RunSeconds(0.25f);
        Assert.Equal(760f - 600f, panel.ScreenRect.X, 0);
        Assert.True(animator.IsPlaying);

        host.RunSeconds(0.3f);
        Assert.Equal(760f - 1200f, panel.ScreenRect.X, 3);
        Assert.Equal(["close_scroll"], finished);
        Assert.False(animator.IsPlaying);

        // Back in from wherever it is now, halfway through.
        animator.Play("OpenScroll");
        host.RunSeconds(0.25f);
        Assert.Equal(760f - 600f, panel.ScreenRect.X, 0);
    }

    [Fact]
    public void A_faded_out_panel_lets_clicks_through_to_what_lies_under_it()
    {
        using var host = Slides(out var animator, out var panel);
        var under = host.FindWidget<Button>("Under")!;
        // The panel was added after the button and covers it at the canvas centre, so it takes
        // this first click.
        Assert.False(host.Click(under));

        animator.Play("close_scroll");
        host.RunSeconds(0.6f);

        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(host.Click(under));
        // Width 400 picks out the panel, since the button is 100 wide; at zero alpha it adds no
        // draw command.
        Assert.DoesNotContain(host.Ui.BuildDrawList(), c => c.Rect.Width == 400);
    }

    [Fact]
    public void States_run_on_real_time_so_menus_move_while_the_race_is_paused()
    {
        using var host = Slides(out var animator, out var panel);
        host.SetPaused(true);

        animator.Play("close_scroll");
        host.RunSeconds(0.6f);

        Assert.Equal(760f - 1200f, panel.ScreenRect.X, 3);
    }

    [Fact]
    public void Triggers_bools_and_state_ends_move_between_states()
    {
        using var host = Slides(out var animator, out _);
        animator.AddState("Pulse", new UiPose(Vector2.Zero, 1f, 1.1f), duration: 0.2f).PingPong = true;
        // A null source state lets the transition start from wherever the animator is, even here
        // where no state has been played yet.
        animator.AddTransition(new AnimatorTransition(null, "close_scroll") { Trigger = "hide" });
        animator.AddTransition(new AnimatorTransition("close_scroll", "OpenScroll") { AtEnd = true });
        animator.AddTransition(new AnimatorTransition(null, "Pulse") { Bool = "Offer" });

        animator.SetTrigger("hide");
        host.Step();
        Assert.Equal("close_scroll", animator.CurrentState);

        // 0.6 seconds outlasts the 0.5-second slide out, so the end transition has fired and
        // OpenScroll is still under way when the bool cuts in.
        host.RunSeconds(0.6f);
        Assert.Equal("OpenScroll", animator.CurrentState);

        animator.SetBool("Offer", true);
        host.Step();
        Assert.Equal("Pulse", animator.CurrentState);
        host.RunSeconds(1f);
        Assert.Equal("Pulse", animator.CurrentState); // a held bool does not restart it
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Enabling_plays_the_default_state_from_its_start_and_an_unknown_state_is_one_warning()
    {
        var log = new MemoryLogSink();
        using var host = Slides(out var animator, out var panel, log);
        animator.AddState("StoreIn", UiPose.Rest, duration: 0.4f, from: UiPose.Slid(0, 900));
        animator.DefaultState = "StoreIn";
        // The animator was already enabled when the scene was built, so it must go off and on
        // again to start the newly set default state.
        animator.Enabled = false;

        animator.Enabled = true;
        Assert.Equal(390f + 900f, panel.ScreenRect.Y, 3); // at the start pose straight away, no flash at rest
        host.RunSeconds(0.5f);
        Assert.Equal(390f, panel.ScreenRect.Y, 3);

        // The name is misspelt on purpose. Two failed plays must log one line between them and
        // leave the current state alone.
        animator.Play("close_scrol");
        animator.Play("close_scrol");
        Assert.Single(log.Lines, l => l.Contains("close_scrol", StringComparison.Ordinal));
        Assert.Equal("StoreIn", animator.CurrentState);
    }
}
