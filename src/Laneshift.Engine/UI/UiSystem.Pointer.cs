using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>Pointer routing: which widget the pointer lands on, presses, drags, clicks and keyboard focus.</summary>
public sealed partial class UiSystem
{
    private Selectable? _pressed;
    private ScreenRect _pressedRect;
    private Selectable? _hovered;
    private InputField? _focused;
    private ScrollView? _dragScroll;
    private Vector2 _dragFrom;

    /// <summary>Frames a still pointer keeps its hover target before it is tested again.</summary>
    private const int HoverRecheckFrames = 6;

    private Vector2 _hoverPoint = new(float.NaN);
    private long _hoverFrame;

    /// <summary>Pixels a press must travel inside a scroll view before it becomes a scroll instead of a click.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The topmost raycast-target graphic under a window point, or null when the point is over no widget.</summary>
    public Graphic? GraphicAt(Vector2 point)
    {
        var screen = Context.ScreenSize;
        var full = new ScreenRect(0, 0, screen.X, screen.Y);
        var sorted = SortedCanvases();
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            if (HitTree(canvas.GameObject, full, canvas.ScaleFactor, point) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// The control a press at <paramref name="point"/> goes to: the nearest enabled control at or above the
    /// topmost graphic hit. Null when nothing is hit or the graphic hit belongs to no control.
    /// </summary>
    public Selectable? SelectableAt(Vector2 point) => GraphicAt(point) is { } g ? HandlerFor(g.GameObject) : null;

    /// <summary>Whether a window point lies on any raycast-target widget (the gesture layer skips such touches).</summary>
    public bool IsOverWidget(Vector2 point) => GraphicAt(point) is not null;

    protected internal override void BeginFrame()
    {
        var input = Context.Input;
        var pointer = input.PointerPosition;

        // The hover test walks the whole interface; a still pointer only needs it now and then, for panels that
        // open or close under it (a highlight at most a tenth of a second late). Presses are always tested afresh.
        var frame = Context.Time.FrameCount;
        if (pointer != _hoverPoint || input.PointerPressed || input.PointerReleased || frame - _hoverFrame >= HoverRecheckFrames || _hovered is { IsDestroyed: true })
        {
            _hoverPoint = pointer;
            _hoverFrame = frame;
            var hovered = SelectableAt(pointer);
            if (hovered != _hovered)
            {
                _hovered?.IsHighlighted = false;
                _hovered = hovered;
            }
        }

        _hovered?.IsHighlighted = _hovered.AcceptsPointer;

        if (input.PointerPressed)
        {
            Press(input.PointerPressPosition);
        }
        else if (input.PointerHeld && _pressed is { } dragged && !dragged.IsDestroyed)
        {
            HandOverToScroll(pointer);
            dragged = _pressed!;
            if (dragged.AcceptsPointer)
            {
                dragged.PointerDrag(pointer, dragged.RectTransform.ScreenRect);
            }
        }

        if (input.ScrollDelta != 0f && ScrollViewAt(pointer) is { } wheeled)
        {
            wheeled.Wheel(input.ScrollDelta);
        }

        if (input.PointerReleased)
        {
            Release(pointer);
        }

        if (_focused is { } field)
        {
            if (field.IsDestroyed || !field.IsFocused)
            {
                _focused = null;
            }
            else
            {
                field.HandleKeyboard(input);
            }
        }

        UpdateFocus(input);
    }

    private void Press(Vector2 position)
    {
        var target = SelectableAt(position);
        if (_focused is { } field && field != target)
        {
            _focused = null;
            field.EndEdit();
        }

        _pressed = target;
        _dragScroll = target is ScrollView ? null : ScrollViewAt(position);
        _dragFrom = position;
        if (target is null || !target.AcceptsPointer)
        {
            return;
        }

        target.IsPressed = true;
        _pressedRect = target.RectTransform.ScreenRect;
        target.PointerDown(position, _pressedRect);
    }

    /// <summary>
    /// A press on a button inside a scroll view that then travels along the scroll axis becomes a scroll: the
    /// button is let go without a click and the scroll view follows the finger from here.
    /// </summary>
    private void HandOverToScroll(Vector2 pointer)
    {
        if (_dragScroll is not { AcceptsPointer: true } scroll || _pressed is Slider || _pressed == scroll)
        {
            return;
        }

        var moved = pointer - _dragFrom;
        if (moved.Length() < DragThreshold || !scroll.TakesDrag(moved))
        {
            return;
        }

        var button = _pressed!;
        if (button.IsPressed)
        {
            button.IsPressed = false;
            button.PointerUp(pointer);
        }

        _pressed = scroll;
        _dragScroll = null;
        scroll.IsPressed = true;
        // From where the finger went down, so the content stays under the finger.
        scroll.PointerDown(_dragFrom, scroll.RectTransform.ScreenRect);
    }

    /// <summary>The innermost scroll view that takes the pointer at a window point.</summary>
    private ScrollView? ScrollViewAt(Vector2 point)
    {
        for (var o = GraphicAt(point)?.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { AcceptsPointer: true } s)
            {
                return s;
            }
        }

        return null;
    }

    private void Release(Vector2 position)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null || pressed.IsDestroyed)
        {
            return;
        }

        var wasPressed = pressed.IsPressed;
        pressed.IsPressed = false;
        if (!wasPressed)
        {
            return;
        }

        pressed.PointerUp(position);
        if (pressed.AcceptsPointer && SelectableAt(position) == pressed)
        {
            pressed.PointerClick();
            if (pressed is InputField { IsFocused: true } field)
            {
                _focused = field;
            }
        }
    }

    private static Selectable? HandlerFor(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } s)
                {
                    return s;
                }
            }
        }

        return null;
    }

    // Runs twice a frame while a pointer is down (the hover and the steering's widget test), over the whole
    // interface: one pass over each object's components instead of a lookup per kind.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static Graphic? HitTree(GameObject go, ScreenRect parentRect, float scale, Vector2 point)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        // The first live one of each kind, as GetComponent would find it.
        var components = go.ComponentList;
        CanvasGroup? group = null;
        RectTransform? rectTransform = null;
        ScrollView? scroll = null;
        RectMask? mask = null;
        var isCanvas = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case CanvasGroup g:
                    group ??= g;
                    break;
                case RectTransform r:
                    rectTransform ??= r;
                    break;
                case Canvas:
                    isCanvas = true;
                    break;
                case ScrollView s:
                    scroll ??= s;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
            }
        }

        if (group is { Blocks: false })
        {
            return null;
        }

        var rect = !isCanvas && rectTransform is not null ? rectTransform.Arrange(parentRect, ref scale) : parentRect;
        // Content scrolled out of a viewport is hidden there, so it cannot be pressed there either.
        var clipped = (scroll is { IsActiveAndEnabled: true } || mask is { IsActiveAndEnabled: true }) && !rect.Contains(point);
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0 && !clipped; i--)
        {
            if (HitTree(t.GetChild(i).GameObject, rect, scale, point) is { } hit)
            {
                return hit;
            }
        }

        if (!rect.Contains(point))
        {
            return null;
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Widget extras drawn over the object's own graphics: the caret of a focused input field.</summary>
    private void AddExtras(List<UiDrawCommand> commands, GameObject go, ScreenRect rect, float scale)
    {
        if (_focused is not { IsFocused: true } field || field.GameObject != go)
        {
            return;
        }

        var label = field.TextComponent;
        var size = (label?.FontSize ?? 32f) * scale;
        var width = TextMeasurer.Measure(field.Text, size, label?.Bold ?? false).X;
        var caretColor = label?.Color ?? Color.Black;
        var left = rect.X + (8f * scale);
        if (label is { } l && l.IsActiveAndEnabled)
        {
            left = l.RectTransform.ScreenRect.X;
        }

        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = new ScreenRect(left + width, rect.Center.Y - (size * 0.5f), Math.Max(1f, 2f * scale), size),
            Color = caretColor,
            ColorBottom = caretColor,
            FillAmount = 1f,
        });
    }

    private void ForgetScene(Scene scene)
    {
        ForgetFocus(scene);
        if (_pressed?.Scene == scene)
        {
            _pressed = null;
        }

        if (_hovered?.Scene == scene)
        {
            _hovered = null;
        }

        if (_focused?.Scene == scene)
        {
            _focused = null;
        }

        if (_dragScroll?.Scene == scene)
        {
            _dragScroll = null;
        }
    }
}
