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

    /// <summary>
    /// World units a left-out cross-section may lie off the drawn surface (a fifth of it up or down); 0 keeps
    /// every one. Straights then need only a few, which saves triangles; a collider wants 0, to keep its shape.
    /// </summary>
    public float Tolerance { get; set; }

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

    /// <summary>Stretches of road left out (holes a car falls through); the road keeps its other parts there.</summary>
    public List<RoadGap> Gaps { get; } = [];

    public Mesh Build(TrackSpline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var half = Width / 2f;
        var strip = new MeshStrip();
        foreach (var (from, to, gap) in Sections(spline.Length))
        {
            var frames = MeshStrip.Thin(MeshStrip.Frames(spline, SamplesPerMetre, from, to), [new(-half, 0), new(half, 0), new(-half, -Thickness), new(half, -Thickness)], Tolerance);
            if (gap is not { } g)
            {
                AddSlab(strip, frames, -half, half);
                continue;
            }

            if (g.FromX > -half)
            {
                AddSlab(strip, frames, -half, Math.Min(g.FromX, half));
            }

            if (g.ToX < half)
            {
                AddSlab(strip, frames, Math.Max(g.ToX, -half), half);
            }
        }

        return strip.ToMesh($"{spline.GameObject.Name} road");
    }

    private void AddSlab(MeshStrip strip, List<SplineSample> frames, float left, float right)
    {
        strip.AddStrip(frames, new Vector2(left, 0), new Vector2(right, 0), Vector3.UnitY, RoadColor);
        strip.AddStrip(frames, new Vector2(left, 0), new Vector2(left, -Thickness), -Vector3.UnitX, RoadColor);
        strip.AddStrip(frames, new Vector2(right, 0), new Vector2(right, -Thickness), Vector3.UnitX, RoadColor);
    }

    /// <summary>The road cut into stretches at the gaps' ends, each with the gap it lies in (if any).</summary>
    private IEnumerable<(double From, double To, RoadGap? Gap)> Sections(double length)
    {
        var cuts = new SortedSet<double> { 0, length };
        foreach (var g in Gaps)
        {
            cuts.Add(Math.Clamp(g.FromDistance, 0, length));
            cuts.Add(Math.Clamp(g.ToDistance, 0, length));
        }

        var list = cuts.ToList();
        for (var i = 0; i + 1 < list.Count; i++)
        {
            var from = list[i];
            var to = list[i + 1];
            if (to - from < 1e-6)
            {
                continue;
            }

            var mid = (from + to) / 2;
            RoadGap? gap = null;
            foreach (var g in Gaps)
            {
                if (mid > g.FromDistance && mid < g.ToDistance)
                {
                    gap = g;
                    break;
                }
            }

            yield return (from, to, gap);
        }
    }

    private bool InGap(double distance, float x)
    {
        foreach (var g in Gaps)
        {
            if (g.Covers(distance, x))
            {
                return true;
            }
        }

        return false;
    }

    public Mesh BuildMarkings(TrackSpline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var strip = new MeshStrip();
        var half = Width / 2f;
        var length = spline.Length;
        if (EdgeLines)
        {
            foreach (var x in new[] { -half + EdgeLineInset, half - EdgeLineInset })
            {
                foreach (var (from, to, gap) in Sections(length))
                {
                    if (gap is null || !gap.Value.Covers((from + to) / 2, x))
                    {
                        var w = MarkingWidth / 2f;
                        AddLine(strip, MeshStrip.Thin(MeshStrip.Frames(spline, SamplesPerMetre, from, to), [new(x - w, MarkingLift), new(x + w, MarkingLift)], Tolerance), x);
                    }
                }
            }
        }

        var period = DashLength + DashGap;
        for (var lane = 1; lane < LaneCount; lane++)
        {
            var x = -half + (Width * lane / LaneCount);
            for (double start = 0; start < length && DashLength > 0; start += period)
            {
                var end = Math.Min(length, start + DashLength);
                if (InGap(start, x) || InGap(end, x))
                {
                    continue;
                }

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
