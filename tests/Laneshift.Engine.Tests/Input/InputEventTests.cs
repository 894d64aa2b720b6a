/*
 * Reports pointer, key and pad events between frames and checks what the following frames make of
 * them. Most tests drive an InputState directly: report first, then BeginFrame, then read touches,
 * gestures or actions. The two button tests step a whole UI host instead, so that a click has to
 * reach a real button. Keys and the pointer can hold the same race finger, which is why several
 * tests watch for a finger that jumps or lifts when one of them lets go.
 */
using System.Numerics;
using Laneshift.Engine.Input;
using Laneshift.Engine.Tests.UI;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.Input;

public class InputEventTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void A_click_that_went_down_and_up_between_frames_presses_a_button()
    {
        var clicks = 0;
        Button? button = null;
        using var host = UiScene.With((_, canvas) => button = UiBuilder.CreateButton(canvas, "Go", "Go", new Vector2(300, 100), () => clicks++));
        host.Step();

        var centre = button!.RectTransform.ScreenRect.Center;
        host.Input.ReportPointerDown(centre);
        host.Input.ReportPointerUp();
        // Press and release are both in before the first of these frames. They show as separate
        // phases in separate frames, so a second step is run for the release to reach the button.
        host.Step();
        host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_between_frames_starts_and_stops_the_finger_for_one_frame()
    {
        var input = new InputState();
        var phases = new List<TouchPhase>();
        input.ReportPointerDown(new Vector2(10, 10));
        input.ReportPointerUp();
        // Two phases are expected from three frames: the spare frame would expose a finger that
        // lingers after Ended.
        for (var i = 0; i < 3; i++)
        {
            input.BeginFrame(1f / 60f, Screen);
            phases.AddRange(input.Touches.Select(t => t.Phase));
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], phases);
    }

    [Fact]
    public void A_key_tap_shorter_than_a_frame_fires_its_action_once()
    {
        var input = new InputState();
        input.ReportKey(Key.N, true);
        // The key is already up when BeginFrame runs, so looking only at its present state would
        // miss the tap.
        input.ReportKey(Key.N, false);
        input.BeginFrame(1f / 60f, Screen);
        Assert.True(input.GetActionDown(GameAction.Nitro));
        input.BeginFrame(1f / 60f, Screen);
        Assert.False(input.GetAction(GameAction.Nitro));
    }

    [Fact]
    public void Releasing_the_mouse_while_accelerate_is_held_keeps_the_finger_down_without_a_jump()
    {
        var input = new InputState();
        var deltas = new List<float>();
        var ups = 0;
        input.Gestures.TouchHeld += g => deltas.Add(g.DeltaPosition.Length());
        input.Gestures.TouchUp += _ => ups++;

        input.ReportPointerDown(new Vector2(100, 100));
        input.BeginFrame(1f / 60f, Screen);
        input.ReportKey(Key.Up, true);
        input.BeginFrame(1f / 60f, Screen);
        // Up, bound to Accelerate, still holds the finger here. Letting go of the mouse must
        // therefore raise no TouchUp, and the finger must not slide from (100, 100) to another
        // resting place, which would show as a non-zero delta.
        input.ReportPointerUp();
        for (var i = 0; i < 5; i++)
        {
            input.BeginFrame(1f / 60f, Screen);
        }

        Assert.Equal(0, ups);
        Assert.True(input.FingerHeld);
        Assert.All(deltas, d => Assert.Equal(0f, d));
    }

    [Fact]
    public void Clicking_a_button_while_a_key_steers_does_not_move_the_race_finger_and_still_clicks()
    {
        var clicks = 0;
        Button? button = null;
        using var host = UiScene.With((_, canvas) => button = UiBuilder.CreateButton(canvas, "Go", "Go", new Vector2(300, 100), () => clicks++));
        var deltas = new List<Vector2>();
        host.Input.Gestures.TouchHeld += g => deltas.Add(g.DeltaPosition);
        host.Input.ReportKey(Key.Up, true);
        host.RunFrames(3);

        // The button sits away from where the key finger rests, so a merged finger would jump to it.
        host.Input.ReportPointer(button!.RectTransform.ScreenRect.Center);
        host.Click(button);

        Assert.Equal(1, clicks);
        Assert.All(deltas, d => Assert.Equal(Vector2.Zero, d));
    }

    [Fact]
    public void Pad_buttons_follow_the_bindings()
    {
        var input = new InputState();
        input.ReportPadButton(PadButton.Start, true);
        input.BeginFrame(1f / 60f, Screen);
        Assert.True(input.GetActionDown(GameAction.Pause));

        input.Bindings.SetPad(GameAction.Pause, PadButton.Back);
        // Start is still held and no release was reported; moving Pause to Back alone has to end
        // the action by the next frame.
        input.BeginFrame(1f / 60f, Screen);
        Assert.False(input.GetAction(GameAction.Pause));
    }
}
