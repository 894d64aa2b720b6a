using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>A scene's sky: the gradient behind everything, the fog that fades distance into it, and the light.</summary>
public sealed class SkyMaterial(string name)
{
    public string Name { get; } = name;

    public Color TopColor { get; set; } = new(0.25f, 0.45f, 0.85f);

    public Color HorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public Color BottomColor { get; set; } = new(0.35f, 0.35f, 0.38f);

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Distance in world units where fog begins and where it is complete.</summary>
    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 600f;

    /// <summary>
    /// How far away a surface is as good as fog: the fog eases in and out over its range, and from here on 98 % of a
    /// surface's colour is the fog's, so what lies wholly beyond need not be drawn. Infinite without fog.
    /// </summary>
    public float FogHidesAt => FogEnd > FogStart ? FogStart + (0.92f * (FogEnd - FogStart)) : float.PositiveInfinity;

    public Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>
    /// Brightness (0 to 1) above which coloured parts start to glow. Lit surfaces level off below 0.9, so the
    /// default leaves them alone and picks out what gives off light.
    /// </summary>
    public float BloomThreshold { get; set; } = 0.9f;

    /// <summary>How much of the glow is added over the picture, 0 to 1.</summary>
    public float BloomStrength { get; set; } = 0.8f;

    /// <summary>
    /// Degrees below the horizon past which the scene's ground always fills the view (a race's ground reaches well
    /// past the fog), so the sky is not painted there; null where nothing is sure to cover it.
    /// </summary>
    public float? GroundCoversBelowDegrees { get; set; }

    public override string ToString() => $"sky '{Name}'";
}
