using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent widget (or the canvas), in reference units of its canvas.
/// Coordinates run like the window's: (0, 0) is the parent's top-left, Y grows downwards.
/// Anchors are fractions of the parent rect; equal anchors pin a point, different anchors stretch.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Fraction (0..1) of the parent rect where the widget's top-left anchor lies.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fraction (0..1) of the parent rect where the widget's bottom-right anchor lies.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fraction (0..1) of the widget's own rect that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units (Y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors, in reference units (the size itself for pinned anchors).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Reference units added to the position after anchoring and layout: animators slide widgets with it.</summary>
    public Vector2 SlideOffset { get; set; }

    /// <summary>Grows or shrinks the widget and everything in it about its pivot (1 is its own size).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Reference units to keep clear on each side when the parent is narrower than the widget: the widget and
    /// everything in it then shrink about its pivot until it fits (a narrow window). Null never shrinks.
    /// </summary>
    public float? FitParentWidth { get; set; }

    /// <summary>
    /// Shrinks the widget and everything in it about its pivot (never grows it) so that it fits inside its parent
    /// less this margin on every side, in reference units; null lets it overflow. A panel sized for a big
    /// interface scale stays whole in a small window this way.
    /// </summary>
    public float? FitInParent { get; set; }

    /// <summary>Left out by a layout group on the parent: the widget keeps its own anchors.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The layout group on this object, if any; it places the children.</summary>
    internal LayoutGroup? Layout { get; set; }

    /// <summary>The widget's rectangle in window pixels, from its parents' layout and its canvas's scale.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            var scale = canvas?.ScaleFactor ?? 1f;
            return Resolve(GameObject, scale, canvas?.GameObject, Scene.Context.ScreenSize).Rect;
        }
    }

    /// <summary>Pixels per reference unit inside this widget: its canvas's scale times every <see cref="Scale"/> on the way down.</summary>
    public float PixelScale
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            return Resolve(GameObject, canvas?.ScaleFactor ?? 1f, canvas?.GameObject, Scene.Context.ScreenSize).Scale;
        }
    }

    /// <summary>Pins the widget's pivot to one anchor point, sized <paramref name="size"/> reference units.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent rect, leaving <paramref name="margin"/> reference units on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>
    /// Fills the parent rect with its own margins on each side, in reference units (positive margins inset).
    /// </summary>
    public RectTransform Stretch(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>
    /// Spans the parent's width (less the side margins) and sits <paramref name="height"/> units tall at
    /// <paramref name="y"/> units from the parent's top (<paramref name="anchorY"/> 0), middle (0.5) or bottom (1).
    /// </summary>
    public RectTransform StretchWidth(float anchorY, float y, float height, float left = 0f, float right = 0f)
    {
        AnchorMin = new Vector2(0f, anchorY);
        AnchorMax = new Vector2(1f, anchorY);
        Pivot = new Vector2(0.5f, anchorY);
        AnchoredPosition = new Vector2((left - right) / 2f, y);
        SizeDelta = new Vector2(-(left + right), height);
        return this;
    }

    /// <summary>Spans the parent's height (less the margins) and sits <paramref name="width"/> units wide at an x anchor.</summary>
    public RectTransform StretchHeight(float anchorX, float x, float width, float top = 0f, float bottom = 0f)
    {
        AnchorMin = new Vector2(anchorX, 0f);
        AnchorMax = new Vector2(anchorX, 1f);
        Pivot = new Vector2(anchorX, 0.5f);
        AnchoredPosition = new Vector2(x, (top - bottom) / 2f);
        SizeDelta = new Vector2(width, -(top + bottom));
        return this;
    }

    /// <summary>This widget's rectangle in pixels inside a parent rectangle in pixels, at <paramref name="scale"/> pixels per reference unit.</summary>
    public ScreenRect Compute(ScreenRect parent, float scale) => Compute(parent, scale, 1f);

    private ScreenRect Compute(ScreenRect parent, float scale, float fit)
    {
        var min = parent.Position + (AnchorMin * parent.Size);
        var max = parent.Position + (AnchorMax * parent.Size);
        var size = max - min + (SizeDelta * scale);
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + ((AnchoredPosition + SlideOffset) * scale);
        size *= Scale * Fit(parent, scale) * fit;
        var topLeft = pivotPoint - (Pivot * size);
        return new ScreenRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>
    /// The rect inside the widget tree: <see cref="Compute"/>, then a layout group on this object sizes it to its
    /// content when asked and places the children. <paramref name="scale"/> becomes the children's scale.
    /// </summary>
    internal ScreenRect Arrange(ScreenRect parent, ref float scale)
    {
        var rect = Compute(parent, scale);
        var inner = scale * Scale * Fit(parent, scale);
        if (Layout is { IsActiveAndEnabled: true } layout)
        {
            if (layout.FitSize(this, rect, inner))
            {
                rect = Compute(parent, scale);
            }
        }

        if (FitInParent is { } margin && rect.Width > 0 && rect.Height > 0)
        {
            var room = parent.Size - new Vector2(2f * margin * scale);
            var fit = MathF.Min(1f, MathF.Max(0f, MathF.Min(room.X / rect.Width, room.Y / rect.Height)));
            if (fit < 1f)
            {
                rect = Compute(parent, scale, fit);
                inner *= fit;
            }
        }

        if (Layout is { IsActiveAndEnabled: true } placing)
        {
            placing.PlaceChildren(GameObject, rect, inner);
        }

        scale = inner;
        return rect;
    }

    /// <summary>The shrink <see cref="FitParentWidth"/> asks for inside <paramref name="parent"/>; 1 when it fits.</summary>
    private float Fit(ScreenRect parent, float scale)
    {
        if (FitParentWidth is not { } margin)
        {
            return 1f;
        }

        var width = (((AnchorMax.X - AnchorMin.X) * parent.Width) + (SizeDelta.X * scale)) * Scale;
        var room = MathF.Max(0f, parent.Width - (2f * margin * scale));
        return width > room ? room / width : 1f;
    }

    private static (ScreenRect Rect, float Scale) Resolve(GameObject go, float scale, GameObject? canvasObject, Vector2 screen)
    {
        var full = new ScreenRect(0, 0, screen.X, screen.Y);
        if (go == canvasObject)
        {
            return (full, scale);
        }

        var (parentRect, parentScale) = go.Parent is null ? (full, scale) : Resolve(go.Parent, scale, canvasObject, screen);
        if (go.GetComponent<RectTransform>() is not { } rt)
        {
            return (parentRect, parentScale);
        }

        var rect = rt.Arrange(parentRect, ref parentScale);
        return (rect, parentScale);
    }
}
