using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>A render camera. The window draws through the enabled camera with the highest depth.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// When set, <see cref="FieldOfView"/> spans the window's longer side instead of its height, so a view set up
    /// for a tall phone screen keeps its framing in a wide window.
    /// </summary>
    public bool FieldOfViewAlongLongerSide { get; set; }

    public float NearClip { get; set; } = 0.3f;

    /// <summary>The vertical field of view in degrees for a window of this width-to-height ratio.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (!FieldOfViewAlongLongerSide || aspect <= 1f)
        {
            return FieldOfView;
        }

        var half = FieldOfView * 0.5f * MathX.Deg2Rad;
        return 2f * MathF.Atan(MathF.Tan(half) / aspect) * MathX.Rad2Deg;
    }

    public float FarClip { get; set; } = 1500f;

    public int Depth { get; set; }

    /// <summary>
    /// The part of the window this camera draws into, as fractions of its width and height from the top left
    /// (x, y, width, height). A camera with less than the whole window is an inset, drawn over the main view.
    /// </summary>
    public System.Numerics.Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>True when <see cref="Viewport"/> is less than the whole window.</summary>
    public bool IsInset => Viewport != new System.Numerics.Vector4(0f, 0f, 1f, 1f);

    /// <summary>
    /// A sky and light of this camera's own (a showroom under studio light), drawn instead of the scene's; null
    /// uses the scene's.
    /// </summary>
    public SkyMaterial? Sky { get; set; }

    /// <summary>The ray from the camera through a window pixel (y down from the top) for a window of <paramref name="screenSize"/> pixels.</summary>
    public (System.Numerics.Vector3 Origin, System.Numerics.Vector3 Direction) ScreenPointToRay(System.Numerics.Vector2 pixel, System.Numerics.Vector2 screenSize)
    {
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        var tanHalf = MathF.Tan(VerticalFieldOfView(aspect) * 0.5f * MathX.Deg2Rad);
        var nx = ((pixel.X / Math.Max(1f, screenSize.X)) * 2f) - 1f;
        var ny = 1f - ((pixel.Y / Math.Max(1f, screenSize.Y)) * 2f);
        var local = new System.Numerics.Vector3(nx * tanHalf * aspect, ny * tanHalf, 1f);
        var direction = System.Numerics.Vector3.Normalize(Transform.TransformDirection(local));
        return (Transform.Position, direction);
    }

    /// <summary>The camera the window draws through, or null when none is active.</summary>
    public static Camera? Main(EngineContext context) => context.FindSystem<RenderSystem>()?.MainCamera;

    protected internal override void OnEnable() => Context.GetSystem<RenderSystem>().Add(this);

    protected internal override void OnDisable() => Context.GetSystem<RenderSystem>().Remove(this);
}
