using System.Numerics;
using Laneshift.Engine.Input;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// A window onto content taller (or wider) than itself. Its own rect is the viewport: the content is drawn and
/// clickable only inside it. The wheel, a drag (also one that starts on a button inside, which then does not
/// click) and, while it has focus, the arrow, page, Home and End keys move the content. A control inside that
/// gets keyboard focus is scrolled into view. Positions are in reference units from the content's top-left.
/// </summary>
public sealed class ScrollView : Selectable
{
    private Vector2 _position;
    private Vector2 _dragLast;

    public ScrollView()
    {
        // The viewport is a surface, not a button: it does not light up under the pointer.
        NormalColor = HighlightedColor = PressedColor = Color.White;
    }

    /// <summary>The moving child; its anchored position is set by the scroll view.</summary>
    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Reference units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Reference units moved per arrow key press while the scroll view has focus.</summary>
    public float KeyStep { get; set; } = 80f;

    /// <summary>Raised with the new position when it changes.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>How far the content is scrolled, in reference units (0 shows its top-left), kept inside <see cref="MaxPosition"/>.</summary>
    public Vector2 Position
    {
        get => _position;
        set => SetPosition(value);
    }

    /// <summary>The furthest the content can scroll: its size less the viewport's, never negative.</summary>
    public Vector2 MaxPosition
    {
        get
        {
            if (Content is not { } content)
            {
                return Vector2.Zero;
            }

            var scale = RectTransform.PixelScale;
            if (scale <= 0f)
            {
                return Vector2.Zero;
            }

            var view = RectTransform.ScreenRect;
            var size = content.ScreenRect.Size;
            var max = Vector2.Max(Vector2.Zero, (size - view.Size) / scale);
            return new Vector2(Horizontal ? max.X : 0f, Vertical ? max.Y : 0f);
        }
    }

    /// <summary>The position as a fraction 0..1 of <see cref="MaxPosition"/> on each axis.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxPosition;
            return new Vector2(max.X > 0f ? _position.X / max.X : 0f, max.Y > 0f ? _position.Y / max.Y : 0f);
        }
        set => Position = Vector2.Clamp(value, Vector2.Zero, Vector2.One) * MaxPosition;
    }

    /// <summary>The viewport's rect in pixels when the interface was last drawn.</summary>
    internal ScreenRect Viewport { get; set; }

    /// <summary>Scrolls by <paramref name="delta"/> reference units (positive shows what lies further down or right).</summary>
    public void ScrollBy(Vector2 delta) => Position = _position + delta;

    /// <summary>Scrolls the least needed to show all of <paramref name="child"/> (or its start, when it is bigger than the viewport).</summary>
    public void ScrollIntoView(RectTransform child, float margin = 16f)
    {
        var scale = RectTransform.PixelScale;
        if (scale <= 0f)
        {
            return;
        }

        var view = RectTransform.ScreenRect;
        var r = child.ScreenRect;
        var m = margin * scale;
        var delta = Vector2.Zero;
        if (Vertical)
        {
            delta.Y = Needed(r.Y - m, r.Bottom + m, view.Y, view.Bottom);
        }

        if (Horizontal)
        {
            delta.X = Needed(r.X - m, r.Right + m, view.X, view.Right);
        }

        if (delta != Vector2.Zero)
        {
            ScrollBy(delta / scale);
        }
    }

    protected internal override void Start() => Apply();

    protected internal override void LateUpdate()
    {
        // Content can shrink (rows removed) or the window grow: keep the position inside the range.
        if (Vector2.Clamp(_position, Vector2.Zero, MaxPosition) != _position)
        {
            SetPosition(_position);
        }
    }

    internal void Wheel(float notches) => ScrollBy(Vertical ? new Vector2(0f, -notches * WheelStep) : new Vector2(-notches * WheelStep, 0f));

    /// <summary>Keys while focused; true when the key was used.</summary>
    internal bool HandleKey(Key key)
    {
        var page = RectTransform.ScreenRect.Size / MathF.Max(0.0001f, RectTransform.PixelScale) * 0.9f;
        Vector2? delta = key switch
        {
            Key.Up or Key.PadUp when Vertical => new Vector2(0f, -KeyStep),
            Key.Down or Key.PadDown when Vertical => new Vector2(0f, KeyStep),
            Key.Left or Key.PadLeft when Horizontal => new Vector2(-KeyStep, 0f),
            Key.Right or Key.PadRight when Horizontal => new Vector2(KeyStep, 0f),
            Key.PageUp => Vertical ? new Vector2(0f, -page.Y) : new Vector2(-page.X, 0f),
            Key.PageDown => Vertical ? new Vector2(0f, page.Y) : new Vector2(page.X, 0f),
            _ => null,
        };
        if (key == Key.Home)
        {
            Position = Vector2.Zero;
            return true;
        }

        if (key == Key.End)
        {
            Position = MaxPosition;
            return true;
        }

        if (delta is { } d)
        {
            ScrollBy(d);
            return true;
        }

        return false;
    }

    internal override void PointerDown(Vector2 position, ScreenRect rect) => _dragLast = position;

    internal override void PointerDrag(Vector2 position, ScreenRect rect)
    {
        var scale = RectTransform.PixelScale;
        var moved = position - _dragLast;
        _dragLast = position;
        if (scale > 0f)
        {
            // Content follows the finger: dragging up shows what lies below.
            ScrollBy(new Vector2(Horizontal ? -moved.X : 0f, Vertical ? -moved.Y : 0f) / scale);
        }
    }

    /// <summary>Whether this scroll view moves on an axis a drag of <paramref name="moved"/> pixels mostly follows.</summary>
    internal bool TakesDrag(Vector2 moved) =>
        MathF.Abs(moved.Y) >= MathF.Abs(moved.X) ? Vertical : Horizontal;

    private static float Needed(float start, float end, float viewStart, float viewEnd)
    {
        if (end - start > viewEnd - viewStart || start < viewStart)
        {
            return start - viewStart;
        }

        return end > viewEnd ? end - viewEnd : 0f;
    }

    private void SetPosition(Vector2 value)
    {
        var clamped = Vector2.Clamp(value, Vector2.Zero, MaxPosition);
        var changed = clamped != _position;
        _position = clamped;
        Apply();
        if (changed)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void Apply() => Content?.AnchoredPosition = -_position;
}
