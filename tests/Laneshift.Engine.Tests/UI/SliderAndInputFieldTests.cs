/*
 * Drives sliders and text fields with simulated pointer, text and key input, then checks their
 * values, the events they raise and the parts that display them. Input is reported first and takes
 * effect in a following step, so the tests step between reports whose separate effects matter.
 * Listeners append to lists, which lets one comparison check both the values and how often an
 * event fired.
 */
using System.Numerics;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class SliderAndInputFieldTests
{
    [Fact]
    public void Dragging_a_slider_follows_the_pointer_along_its_rect_and_reports_each_change()
    {
        var values = new List<float>();
        Slider? slider = null;
        using var host = UiScene.With((_, canvas) =>
        {
            // 800 units wide, centred: spans x 560..1360.
            slider = UiBuilder.CreateSlider(canvas.GameObject, "Music", new Vector2(800, 40), value: 1f);
            // The starting value of 1 is set before the listener is added, so it is not among the
            // recorded values.
            slider.OnValueChanged.AddListener(values.Add);
        });

        host.Input.ReportPointerDown(new Vector2(760, 540)); // a quarter in
        host.Step();
        // The pointer is outside the slider here, but the drag goes on and the value stops at the
        // minimum.
        host.Input.ReportPointer(new Vector2(300, 540)); // dragged past the left end
        host.Step();
        // (1160 - 560) / 800 = 0.75.
        host.Input.ReportPointer(new Vector2(1160, 540));
        host.Step();
        host.Input.ReportPointerUp();
        host.Step();

        // Three entries for three pointer positions: letting go adds no further change.
        Assert.Equal([0.25f, 0f, 0.75f], values);
        Assert.Equal(0.75f, slider!.Value);
        // The fill's right edge and the handle are placed by anchors, as a fraction of the width.
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void A_slider_with_a_range_maps_the_pointer_into_it_and_a_locked_one_does_not_move()
    {
        Slider? slider = null;
        using var host = UiScene.With((_, canvas) =>
        {
            slider = UiBuilder.CreateSlider(canvas.GameObject, "S", new Vector2(800, 40));
            slider.MinValue = 10;
            slider.MaxValue = 20;
            slider.WholeNumbers = true;
            slider.SetValueWithoutNotify(10);
        });

        // 1090 is 530 of 800 along, or 0.6625. In the range 10 to 20 that is 16.625, which whole
        // numbers round to 17.
        host.Tap(new Vector2(960 + 130, 540));
        Assert.Equal(17f, slider!.Value);

        slider.Interactable = false;
        host.Tap(new Vector2(560, 540));
        Assert.Equal(17f, slider.Value);
    }

    [Fact]
    public void Input_field_takes_typing_after_a_click_and_ends_editing_on_enter()
    {
        var ended = new List<string>();
        InputField? field = null;
        using var host = UiScene.With((_, canvas) =>
        {
            field = UiBuilder.CreateInputField(canvas.GameObject, "Name", new Vector2(600, 80), "Your name", characterLimit: 6);
            field.OnEndEdit.AddListener(ended.Add);
        });

        // Nothing has focus yet, so this text must be dropped, not kept for the field that is
        // clicked later.
        host.Input.ReportText("ignored");
        host.Step();
        Assert.Equal("", field!.Text);
        Assert.True(field.Placeholder!.Enabled);

        host.Tap(new Vector2(960, 540));
        Assert.True(field.IsFocused);
        // The control character is skipped and does not count towards the limit of six, which
        // leaves "Racer" and the space; "Max" no longer fits.
        host.Input.ReportText("Racer\u0001 Max");
        host.Step();
        Assert.Equal("Racer ", field.Text);
        host.Input.ReportKey(Key.Backspace, true);
        // Pressed and released before one step, the key still deletes one character.
        host.Input.ReportKey(Key.Backspace, false);
        host.Step();
        Assert.Equal("Racer", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Enabled);

        host.Input.ReportKey(Key.Enter, true);
        host.Step();
        // Typed after Enter ended the editing, so it must not reach the field.
        host.Input.ReportText("x");
        host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal(["Racer"], ended);
        Assert.Equal("Racer", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_editing()
    {
        var ended = new List<string>();
        InputField? field = null;
        using var host = UiScene.With((_, canvas) =>
        {
            field = UiBuilder.CreateInputField(canvas.GameObject, "Name", new Vector2(600, 80));
            field.OnEndEdit.AddListener(ended.Add);
        });

        // EnterText also finishes the edit, which accounts for the first recorded event.
        Assert.Equal("Ana", host.EnterText(field!, "Ana"));
        Assert.Equal(["Ana"], ended);

        host.Tap(new Vector2(960, 540));
        // Focusing the field again keeps its text, and typing continues at the end: "Ana" becomes
        // "Anabel".
        host.Input.ReportText("bel");
        host.Step();
        // The field spans x 660 to 1260 and y 500 to 580, so this tap misses it and ends the edit.
        host.Tap(new Vector2(10, 10));

        Assert.False(field!.IsFocused);
        Assert.Equal(["Ana", "Anabel"], ended);
    }
}
