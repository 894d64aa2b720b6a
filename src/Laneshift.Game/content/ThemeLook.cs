using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>
/// How a theme looks beyond its sky: the colours of the ground, the road edge, the supports and the accents, and
/// what the wheels throw up at speed (null for nothing).
/// </summary>
public sealed record ThemeLook(
    string Name,
    SkyMaterial Sky,
    Color Ground,
    Color Barrier,
    Color BarrierGlow,
    Color Support,
    Color Accent,
    EffectSettings? Spray = null);
