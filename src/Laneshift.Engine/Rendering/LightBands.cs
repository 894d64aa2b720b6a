namespace Laneshift.Engine.Rendering;

/// <summary>
/// Level stripes of light round a surface (a tower's lit floors), drawn by the surface's own shader instead of as
/// geometry of their own: one <paramref name="Height"/> units tall every <paramref name="Spacing"/> units of world
/// height, one of them centred at the height <paramref name="Centre"/>. Where a vertex's colour has alpha 1 the
/// surface there is <paramref name="Wall"/> and the bands give off the vertex colour at full brightness; where its
/// alpha is 0 the surface is the vertex colour, without bands (a roof, the wall above the top floor).
/// </summary>
public readonly record struct LightBands(float Spacing, float Height, float Centre, Color Wall);
