using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// A control the pointer works (button, slider, input field). Two locks: <see cref="Interactable"/> false greys
/// the target graphic and swallows the pointer; the component disabled ignores the pointer and keeps its look.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _targetGraphic;

    /// <summary>False greys the control (its target graphic tinted <see cref="DisabledColor"/>) and ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; by default the first graphic on the control's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic?.Tinter = null;
            _targetGraphic = value;
            _targetGraphic?.Tinter = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer is over the control and nothing else covers it there.</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>The control has keyboard and gamepad focus (see <see cref="UiSystem.FocusedControl"/>).</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>Focus is here and its outline shows (keyboard or pad in use): lights the control like the pointer does.</summary>
    internal bool FocusShown { get; set; }

    /// <summary>Whether Tab, the arrows and the d-pad can bring focus here; off for controls only the pointer should reach.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The pointer went down on the control (or Enter on the focused control) and has not been released.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Enabled, on an active object and interactable: the pointer works it.</summary>
    public bool AcceptsPointer => IsActiveAndEnabled && Interactable;

    /// <summary>The tint of the target graphic now: greyed when not interactable, resting when the component is off.</summary>
    public Color CurrentTint =>
        !Interactable ? DisabledColor
        : !IsActiveAndEnabled ? NormalColor
        : IsPressed ? PressedColor
        : IsHighlighted || (IsSelected && FocusShown) ? HighlightedColor
        : NormalColor;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }

        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        IsHighlighted = false;
        IsPressed = false;
    }

    internal virtual void PointerDown(Vector2 position, ScreenRect rect)
    {
    }

    internal virtual void PointerDrag(Vector2 position, ScreenRect rect)
    {
    }

    internal virtual void PointerUp(Vector2 position)
    {
    }

    internal virtual void PointerClick()
    {
    }
}
