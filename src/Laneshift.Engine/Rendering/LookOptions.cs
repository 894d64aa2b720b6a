namespace Laneshift.Engine.Rendering;

/// <summary>
/// What the renderer may spend on the look this frame: set by the window at start, changed by the settings panel
/// and read by the renderer every frame, so a change shows at once.
/// </summary>
public sealed class LookOptions
{
    public RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>Whether the player chose the setting; until then the window may still pick one from the frame time.</summary>
    public bool Chosen { get; set; }

    /// <summary>The comfort setting, mirrored each frame: no wall-hit flash (and no speed lines or blur, which the window drops).</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Shadows from a shadow map of the cars and walls; on low, soft blobs under the cars instead.</summary>
    public bool ShadowMap => Quality >= RenderQuality.Medium;

    /// <summary>Glow round the emissive parts.</summary>
    public bool Bloom => Quality >= RenderQuality.Medium;

    /// <summary>
    /// Whether an edge blur of this strength (pixels at 720 lines) is drawn. Below high, the faint softening of the
    /// edges at speed is left out: about a pixel of blur that costs a copy of the picture and a full pass of its own,
    /// near a tenth of a medium frame on a software renderer. The strong nitro blur stays on every setting.
    /// </summary>
    public bool Blurs(float strength) => Quality >= RenderQuality.High || strength >= LowQualityBlurFrom;

    /// <summary>The weakest edge blur that low and medium still draw.</summary>
    public const float LowQualityBlurFrom = 2f;

    /// <summary>Side of the square shadow map in texels.</summary>
    public int ShadowMapSize => Quality == RenderQuality.High ? 2048 : 1024;

    /// <summary>Depth-map reads per shadowed pixel: four soften the edge, one is cheaper on a slow renderer.</summary>
    public int ShadowTaps => Quality == RenderQuality.High ? 4 : 1;

    /// <summary>How far round the camera shadows are drawn, in world units.</summary>
    public float ShadowReach => Quality == RenderQuality.High ? 70f : 45f;
}
