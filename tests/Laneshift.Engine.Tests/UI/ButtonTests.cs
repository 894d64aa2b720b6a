/*
 * Checks how buttons answer clicks, presses and touches, and how their state shows in the draw
 * list. The tests build a canvas through UiScene.With, usually with 300 by 100 buttons at its
 * centre, and count or log callbacks. Host.Click and ClickButton return whether the intended
 * button was clicked, so a false result can still mean that another widget took the click. Where
 * press and release must happen in different places, the test drives the pointer through
 * host.Input instead.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Size = new(300, 100);

    [Fact]
    public void Non_interactable_button_is_greyed_and_ignores_clicks()
    {
        var clicks = 0;
        Button? button = null;
        using var host = UiScene.With((_, canvas) => button = UiBuilder.CreateButton(canvas, "Nitro", "Go", Size, () => clicks++));

        // White is set first so that the drawn colour can be compared with DisabledColor directly.
        button!.TargetGraphic!.Color = Color.White;
        button.Interactable = false;
        Assert.False(host.Click(button));
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, TintOf(host, "Nitro"));

        button.Interactable = true;
        Assert.True(host.Click(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Disabled_button_component_ignores_clicks_and_keeps_its_look()
    {
        var clicks = 0;
        Button? button = null;
        using var host = UiScene.With((_, canvas) => button = UiBuilder.CreateButton(canvas, "Shield", "Go", Size, () => clicks++));
        host.Step();
        // ToList keeps a snapshot of its own, so the later build cannot alter what it is compared
        // with.
        var resting = host.Ui.BuildDrawList().ToList();

        button!.Enabled = false;
        Assert.False(host.ClickButton("Shield"));
        Assert.Equal(0, clicks);
        Assert.Equal(resting, host.Ui.BuildDrawList());
    }

    [Fact]
    public void Click_goes_to_the_topmost_active_widget_only()
    {
        var log = new List<string>();
        Button? under = null, over = null;
        using var host = UiScene.With((scene, canvas) =>
        {
            under = UiBuilder.CreateButton(canvas, "Under", "u", Size, () => log.Add("under"));
            // Same size and place as the first button but added later, so this one lies on top.
            over = UiBuilder.CreateButton(canvas, "Over", "o", Size, () => log.Add("over"));
            // A later canvas with a lower sort order draws beneath, so it must not take the click.
            var back = UiBuilder.CreateCanvas(scene, "Back", sortOrder: -1);
            UiBuilder.CreateButton(back, "Behind", "b", Size, () => log.Add("behind"));
        });

        // The click aimed at the lower button runs the upper one's handler, hence false together
        // with a log entry.
        Assert.False(host.Click(under!));
        Assert.Equal(["over"], log);

        over!.GameObject.SetActive(false);
        Assert.False(host.Click(over));
        Assert.True(host.Click(under!));
        Assert.Equal(["over", "under"], log);
    }

    [Fact]
    public void A_covering_panel_swallows_the_click_even_when_it_is_no_control()
    {
        var clicks = 0;
        Button? button = null;
        Image? panel = null;
        using var host = UiScene.With((_, canvas) =>
        {
            button = UiBuilder.CreateButton(canvas, "B", "b", Size, () => clicks++);
            // The panel is added after the button and covers it. It has no click handler, yet it
            // blocks the click until RaycastTarget is turned off.
            panel = UiBuilder.CreatePanel(canvas.GameObject, "Overlay", Color.Black.WithAlpha(0.5f));
        });

        Assert.False(host.Click(button!));
        panel!.RaycastTarget = false;
        Assert.True(host.Click(button!));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_and_release_are_reported_and_a_release_off_the_button_is_no_click()
    {
        var log = new List<string>();
        Button? button = null;
        using var host = UiScene.With((_, canvas) =>
        {
            button = UiBuilder.CreateButton(canvas, "Hold", "h", Size, () => log.Add("click"));
            button.OnPress.AddListener(() => log.Add("press"));
            button.OnRelease.AddListener(() => log.Add("release"));
        });
        var centre = button!.RectTransform.ScreenRect.Center;

        // Three frames with the pointer held down must give one press, not one per frame.
        host.Input.ReportPointerDown(centre);
        host.RunFrames(3);
        Assert.True(button.IsPressed);
        // The button spans 810 to 1110 across, so moving to the corner before letting go puts the
        // release outside it. The release is still reported, but no click follows.
        host.Input.ReportPointer(Vector2.Zero);
        host.Input.ReportPointerUp();
        host.Step();

        Assert.Equal(["press", "release"], log);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Click_by_name_fails_loudly_for_a_missing_button_and_quietly_for_a_hidden_one()
    {
        // The button exists but is inactive, which gives false; a name that matches nothing
        // throws, so a typo in a test cannot pass as a hidden button.
        using var host = UiScene.With((_, canvas) => UiBuilder.CreateButton(canvas, "Menu", "m", Size).GameObject.SetActive(false));

        Assert.False(host.ClickButton("Menu"));
        Assert.Throws<InvalidOperationException>(() => host.ClickButton("Nope"));
    }

    [Fact]
    public void Touches_over_widgets_are_kept_from_the_gesture_layer()
    {
        var heldOverWidget = new List<bool>();
        using var host = UiScene.With((_, canvas) => UiBuilder.CreateButton(canvas, "B", "b", Size));
        // With this set, the touch on the button still raises TouchHeld, marked as over a widget,
        // so both taps can be compared. The first lands at the canvas centre on the button, the
        // second in the empty corner.
        host.Input.Gestures.ReportTouchesOverWidgets = true;
        host.Input.Gestures.TouchHeld += g => heldOverWidget.Add(g.IsOverWidget);

        host.Tap(new Vector2(960, 540));
        host.Tap(new Vector2(10, 10));

        Assert.Equal([true, false], heldOverWidget);
    }

    /// <summary>
    /// Finds the button's face by an exact match of its screen rectangle. The Kind test leaves out
    /// the label's text command, and First throws if the face is not drawn.
    /// </summary>
    private static Color TintOf(Laneshift.Engine.Hosting.GameHost host, string name)
    {
        var rect = host.FindObject(name)!.GetComponent<RectTransform>()!.ScreenRect;
        return host.Ui.BuildDrawList().First(c => c.Kind == UiDrawKind.Rect && c.Rect == rect).Color;
    }
}
