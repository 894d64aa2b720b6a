using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>
/// The root of a widget tree, covering the whole window. Layout is in reference units: the reference
/// resolution is scaled to the window by a blend (in log space) of the width and height ratios, or so that it
/// always fits (<see cref="CanvasScaleMode.Expand"/>), then by the player's interface scale.
/// </summary>
public sealed class Canvas : Behaviour
{
    private UiSystem? _system;

    /// <summary>The window size, in reference units, the layout was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 scales with the window's width only, 1 with its height only, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public CanvasScaleMode ScaleMode { get; set; }

    /// <summary>Canvases with a higher order draw over those with a lower one; ties keep the order they were enabled in.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference unit for the current window size.</summary>
    public float ScaleFactor =>
        (ScaleMode == CanvasScaleMode.Expand ? ComputeFitScale(Context.ScreenSize, ReferenceResolution) : ComputeScale(Context.ScreenSize, ReferenceResolution, MatchWidthOrHeight))
        * Context.GetSystem<UiSystem>().InterfaceScale;

    /// <summary>The reference size in the reference units visible across and down the window now.</summary>
    public System.Numerics.Vector2 VisibleSize => Context.ScreenSize / ScaleFactor;

    /// <summary>The largest scale at which the whole reference resolution fits in the window.</summary>
    public static float ComputeFitScale(Vector2 screen, Vector2 reference) =>
        reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0 ? 1f : MathF.Min(screen.X / reference.X, screen.Y / reference.Y);

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
        {
            return 1f;
        }

        var w = MathF.Log2(screen.X / reference.X);
        var h = MathF.Log2(screen.Y / reference.Y);
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, w + ((h - w) * m));
    }

    internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>().Stretch();
        }
    }

    protected internal override void OnEnable()
    {
        _system = Context.GetSystem<UiSystem>();
        _system.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);
}
