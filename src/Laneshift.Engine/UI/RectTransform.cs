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

    /// <summary>The widget's rectangle in window pixels, from its parents' layout and its canvas's scale.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var canvas = GetComponentInParent<Canvas>();
            var scale = canvas?.ScaleFactor ?? 1f;
            return Resolve(GameObject, scale, canvas?.GameObject, Scene.Context.ScreenSize);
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

    /// <summary>This widget's rectangle in pixels inside a parent rectangle in pixels, at <paramref name="scale"/> pixels per reference unit.</summary>
    public ScreenRect Compute(ScreenRect parent, float scale)
    {
        var min = parent.Position + (AnchorMin * parent.Size);
        var max = parent.Position + (AnchorMax * parent.Size);
        var size = max - min + (SizeDelta * scale);
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + (AnchoredPosition * scale);
        var topLeft = pivotPoint - (Pivot * size);
        return new ScreenRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    private static ScreenRect Resolve(GameObject go, float scale, GameObject? canvasObject, Vector2 screen)
    {
        if (go == canvasObject || go.Parent is null)
        {
            var full = new ScreenRect(0, 0, screen.X, screen.Y);
            return go == canvasObject || go.GetComponent<RectTransform>() is not { } root ? full : root.Compute(full, scale);
        }

        var parentRect = Resolve(go.Parent, scale, canvasObject, screen);
        return go.GetComponent<RectTransform>() is { } rt ? rt.Compute(parentRect, scale) : parentRect;
    }
}
