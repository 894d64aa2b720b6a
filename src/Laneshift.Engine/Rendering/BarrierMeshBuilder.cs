using System.Numerics;
using Laneshift.Engine.Splines;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Low walls along both edges of a road swept on a <see cref="TrackSpline"/>: a face towards the road, a top and an
/// outer face each, banked with the spline, in the spline object's local space.
/// </summary>
public sealed class BarrierMeshBuilder
{
    /// <summary>Width of the road the walls stand beside, in world units; the inner faces are at its edges.</summary>
    public float RoadWidth { get; set; } = 18f;

    public float Height { get; set; } = 1f;

    public float Thickness { get; set; } = 0.5f;

    public float SamplesPerMetre { get; set; } = 0.5f;

    /// <summary>World units a left-out cross-section may lie off the drawn wall (a fifth of it up or down); 0 keeps every one.</summary>
    public float Tolerance { get; set; }

    public Color Color { get; set; } = new(0.85f, 0.15f, 0.12f);

    public Mesh Build(TrackSpline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var inside = RoadWidth / 2f;
        var outside = inside + Thickness;
        var frames = MeshStrip.Thin(
            MeshStrip.Frames(spline, SamplesPerMetre, 0, spline.Length),
            [new(-outside, 0), new(-outside, Height), new(-inside, Height), new(-inside, 0), new(inside, 0), new(inside, Height), new(outside, Height), new(outside, 0)],
            Tolerance);
        var strip = new MeshStrip();
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = side * RoadWidth / 2f;
            var outer = side * ((RoadWidth / 2f) + Thickness);
            strip.AddStrip(frames, new Vector2(inner, 0), new Vector2(inner, Height), new Vector3(-side, 0, 0), Color);
            strip.AddStrip(frames, new Vector2(inner, Height), new Vector2(outer, Height), Vector3.UnitY, Color);
            strip.AddStrip(frames, new Vector2(outer, Height), new Vector2(outer, 0), new Vector3(side, 0, 0), Color);
        }

        return strip.ToMesh($"{spline.GameObject.Name} barriers");
    }
}
