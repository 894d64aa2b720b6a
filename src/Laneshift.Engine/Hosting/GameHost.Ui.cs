using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Hosting;

/// <summary>Driving the interface as a player would, through the real pointer and keyboard path.</summary>
public sealed partial class GameHost
{
    /// <summary>The interface system of this host (created on first use).</summary>
    public UiSystem Ui => Context.GetSystem<UiSystem>();

    /// <summary>
    /// Presses and releases the pointer at the button's centre over the next two frames, so locks, covering
    /// widgets and handlers behave as for a player. Returns whether the button received the click.
    /// </summary>
    public bool Click(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.IsDestroyed || !button.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var before = button.ClickCount;
        Tap(button.RectTransform.ScreenRect.Center);
        return button.ClickCount > before;
    }

    /// <summary>Clicks the button on the object of that name (see <see cref="Click(Button)"/>); false when that object is hidden.</summary>
    /// <exception cref="InvalidOperationException">No object of that name carries a button.</exception>
    public bool ClickButton(string objectName) => Click(FindWidget<Button>(objectName, includeInactive: true)
        ?? throw new InvalidOperationException($"No object named '{objectName}' carries a Button."));

    /// <summary>Touches the window at a pixel point for one frame and lifts the finger in the next.</summary>
    public void Tap(System.Numerics.Vector2 point)
    {
        Input.ReportPointerDown(point);
        Step();
        Input.ReportPointerUp();
        Step();
    }

    /// <summary>Presses a key in one frame and lets it go in the next, as a player's tap of the key.</summary>
    public void PressKey(Engine.Input.Key key)
    {
        Input.ReportKey(key, true);
        Step();
        Input.ReportKey(key, false);
        Step();
    }

    /// <summary>Turns the mouse wheel over a window point for one frame (positive notches scroll up).</summary>
    public void Wheel(System.Numerics.Vector2 point, float notches)
    {
        Input.ReportPointer(point);
        Input.ReportScroll(notches);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and lets go there.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames = 10)
    {
        Input.ReportPointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.ReportPointer(System.Numerics.Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        Input.ReportPointerUp();
        Step();
    }

    /// <summary>Clicks the field, types <paramref name="text"/> and presses Enter; returns the field's text afterwards.</summary>
    public string EnterText(InputField field, string text)
    {
        ArgumentNullException.ThrowIfNull(field);
        Tap(field.RectTransform.ScreenRect.Center);
        Input.ReportText(text);
        Step();
        Input.ReportKey(Engine.Input.Key.Enter, true);
        Input.ReportKey(Engine.Input.Key.Enter, false);
        Step();
        return field.Text;
    }

    /// <summary>The widget of type T on the first object of that name, or null. Hidden objects count only when asked.</summary>
    public T? FindWidget<T>(string objectName, bool includeInactive = false) where T : Component
    {
        foreach (var o in Context.Scenes.AllObjects())
        {
            if (o.Name == objectName && (includeInactive || o.ActiveInHierarchy) && o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The text label (plain or rich) on the first active object of that name, or null.</summary>
    public Text? FindText(string objectName) => FindWidget<Text>(objectName);
}
