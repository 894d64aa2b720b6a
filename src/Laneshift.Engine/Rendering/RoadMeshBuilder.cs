using System.Numerics;
using Laneshift.Engine.Splines;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Sweeps a road along a <see cref="TrackSpline"/>, banked with it: a flat top the cars drive on and thin side faces,
/// in the spline object's local space (put the renderer on that object). The same top serves as the road's collider.
/// Lane markings are a separate mesh lying just above the top.
/// </summary>
public sealed class RoadMeshBuilder
{
    /// <summary>World units from edge to edge.</summary>
    public float Width { get; set; } = 18f;

    /// <summary>Depth of the side faces below the top, in world units.</summary>
    public float Thickness { get; set; } = 0.4f;

    /// <summary>Cross-sections per metre of spline; curves need more than straights.</summary>
    public float SamplesPerMetre { get; set; } = 0.5f;

    public Color RoadColor { get; set; } = new(0.22f, 0.22f, 0.24f);

    public Color MarkingColor { get; set; } = Color.White;

    /// <summary>Lanes across the road; dashed lines are drawn between neighbouring lanes.</summary>
    public int LaneCount { get; set; } = 3;

    /// <summary>Width of a painted line in world units.</summary>
    public float MarkingWidth { get; set; } = 0.25f;

    public float DashLength { get; set; } = 3f;

    public float DashGap { get; set; } = 4f;

    /// <summary>Solid lines along both edges, set this far in from them.</summary>
    public bool EdgeLines { get; set; } = true;

    public float EdgeLineInset { get; set; } = 0.5f;

    /// <summary>Height of the markings above the road top, enough to win the depth test.</summary>
    public float MarkingLift { get; set; } = 0.02f;

    public Mesh Build(TrackSpline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var frames = MeshStrip.Frames(spline, SamplesPerMetre, 0, spline.Length);
        var half = Width / 2f;
        var strip = new MeshStrip();
        strip.AddStrip(frames, new Vector2(-half, 0), new Vector2(half, 0), Vector3.UnitY, RoadColor);
        strip.AddStrip(frames, new Vector2(-half, 0), new Vector2(-half, -Thickness), -Vector3.UnitX, RoadColor);
        strip.AddStrip(frames, new Vector2(half, 0), new Vector2(half, -Thickness), Vector3.UnitX, RoadColor);
        return strip.ToMesh($"{spline.GameObject.Name} road");
    }

    public Mesh BuildMarkings(TrackSpline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var strip = new MeshStrip();
        var half = Width / 2f;
        var length = spline.Length;
        var all = MeshStrip.Frames(spline, SamplesPerMetre, 0, length);
        if (EdgeLines)
        {
            AddLine(strip, all, -half + EdgeLineInset);
            AddLine(strip, all, half - EdgeLineInset);
        }

        var period = DashLength + DashGap;
        for (var lane = 1; lane < LaneCount; lane++)
        {
            var x = -half + (Width * lane / LaneCount);
            for (double start = 0; start < length && DashLength > 0; start += period)
            {
                var end = Math.Min(length, start + DashLength);
                AddLine(strip, MeshStrip.Frames(spline, SamplesPerMetre, start, end), x);
            }
        }

        return strip.ToMesh($"{spline.GameObject.Name} markings");
    }

    private void AddLine(MeshStrip strip, List<SplineSample> frames, float x)
    {
        var w = MarkingWidth / 2f;
        strip.AddStrip(frames, new Vector2(x - w, MarkingLift), new Vector2(x + w, MarkingLift), Vector3.UnitY, MarkingColor);
    }
}
