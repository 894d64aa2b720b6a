using System.Numerics;

namespace Laneshift.Engine.UI;

/// <summary>A pressable control. A click is a press and a release on the same button while it accepts the pointer.</summary>
public sealed class Button : Selectable
{
    /// <summary>Raised on a click (press and release on this button).</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Raised when the pointer goes down on the button (for hold buttons).</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Raised when the pointer that pressed the button is released, wherever it is then.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>Clicks delivered so far; lets a driver tell whether its click arrived.</summary>
    internal long ClickCount { get; private set; }

    internal override void PointerDown(Vector2 position, ScreenRect rect) => Raise(OnPress, nameof(OnPress));

    internal override void PointerUp(Vector2 position) => Raise(OnRelease, nameof(OnRelease));

    internal override void PointerClick()
    {
        ClickCount++;
        Raise(OnClick, nameof(OnClick));
    }

    /// <summary>A handler that throws is this button's failure under the error policy, not the end of the game.</summary>
    private void Raise(UiEvent e, string name)
    {
        try
        {
            e.Invoke();
        }
        catch (Exception ex) when (!Context.Errors.RethrowComponentErrors)
        {
            Context.Errors.ComponentFailed(this, name, ex);
        }
    }
}
