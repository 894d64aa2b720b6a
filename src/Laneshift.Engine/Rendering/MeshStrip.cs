using System.Numerics;
using Laneshift.Engine.Splines;

namespace Laneshift.Engine.Rendering;

/// <summary>Collects strips of quads swept along a spline into a mesh, winding every triangle to face its intended normal.</summary>
internal sealed class MeshStrip
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>
    /// Spline frames every 1/<paramref name="samplesPerMetre"/> metres from one distance to another (both ends included),
    /// expressed in the spline object's local space, so the mesh sits right on that object.
    /// </summary>
    public static List<SplineSample> Frames(TrackSpline spline, float samplesPerMetre, double fromDistance, double toDistance)
    {
        if (samplesPerMetre <= 0f || float.IsNaN(samplesPerMetre))
        {
            throw new ArgumentOutOfRangeException(nameof(samplesPerMetre), samplesPerMetre, "Samples per metre must be above 0.");
        }

        var span = Math.Max(0, toDistance - fromDistance);
        var count = Math.Max(2, (int)Math.Ceiling(span * samplesPerMetre) + 1);
        var t = spline.Transform;
        var frames = new List<SplineSample>(count);
        for (var i = 0; i < count; i++)
        {
            var s = spline.Evaluate(spline.DistanceToPercent(fromDistance + (span * i / (count - 1))));
            frames.Add(s with
            {
                Position = t.InverseTransformPoint(s.Position),
                Forward = Vector3.Normalize(t.InverseTransformDirection(s.Forward)),
                Up = Vector3.Normalize(t.InverseTransformDirection(s.Up)),
                Right = Vector3.Normalize(t.InverseTransformDirection(s.Right)),
            });
        }

        return frames;
    }

    /// <summary>
    /// <paramref name="frames"/> without those the strips can do without: a frame goes when each point across the
    /// road at it (given in across/up terms) lies within <paramref name="tolerance"/> sideways, and a fifth of it
    /// up or down, of the straight line between the frames kept either side. Straights keep their ends only, every
    /// <paramref name="maxStep"/> frames at least, so the pieces the renderer culls stay short. The ends are always kept.
    /// </summary>
    public static List<SplineSample> Thin(List<SplineSample> frames, ReadOnlySpan<Vector2> across, float tolerance, int maxStep = 10)
    {
        if (tolerance <= 0f || frames.Count < 3)
        {
            return frames;
        }

        var kept = new List<SplineSample> { frames[0] };
        var from = 0;
        while (from < frames.Count - 1)
        {
            var to = from + 1;
            while (to + 1 < frames.Count && to + 1 - from <= maxStep && Fits(frames, from, to + 1, across, tolerance))
            {
                to++;
            }

            kept.Add(frames[to]);
            from = to;
        }

        return kept;
    }

    /// <summary>Whether every frame strictly between <paramref name="from"/> and <paramref name="to"/> can be left out.</summary>
    private static bool Fits(List<SplineSample> frames, int from, int to, ReadOnlySpan<Vector2> across, float tolerance)
    {
        var upTolerance = tolerance / 5f;
        for (var k = from + 1; k < to; k++)
        {
            var t = (k - from) / (float)(to - from);
            var f = frames[k];
            foreach (var a in across)
            {
                var miss = At(f, a) - Vector3.Lerp(At(frames[from], a), At(frames[to], a), t);
                var up = Vector3.Dot(miss, f.Up);
                if (MathF.Abs(up) > upTolerance || (miss - (f.Up * up)).Length() > tolerance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector3 At(SplineSample f, Vector2 a) => f.Position + (f.Right * a.X) + (f.Up * a.Y);

    /// <summary>
    /// One strip: for every frame a rung from <c>a</c> to <c>b</c> (given in the frame's across/up coordinates),
    /// joined to the next rung by two triangles facing <paramref name="normal"/> (also in across/up/forward terms of the frame).
    /// </summary>
    public void AddStrip(IReadOnlyList<SplineSample> frames, Vector2 a, Vector2 b, Vector3 normal, Color color)
    {
        var first = _vertices.Count;
        foreach (var f in frames)
        {
            var n = Vector3.Normalize((f.Right * normal.X) + (f.Up * normal.Y) + (f.Forward * normal.Z));
            Add(f.Position + (f.Right * a.X) + (f.Up * a.Y), n, color);
            Add(f.Position + (f.Right * b.X) + (f.Up * b.Y), n, color);
        }

        for (var i = 0; i + 1 < frames.Count; i++)
        {
            var a0 = first + (2 * i);
            var b0 = a0 + 1;
            var a1 = a0 + 2;
            var b1 = a0 + 3;
            AddTriangle(a0, a1, b0);
            AddTriangle(b0, a1, b1);
        }
    }

    public Mesh ToMesh(string name) => new(name, [.. _vertices], [.. _normals], [.. _indices], [.. _colors]);

    private void Add(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }

    /// <summary>Clockwise seen from the front in our left-handed world means Cross(b - a, c - a) points to the front.</summary>
    private void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        var wanted = _normals[a] + _normals[b] + _normals[c];
        if (face.LengthSquared() < 1e-14f)
        {
            return; // a zero-area sliver where the spline doubles back on itself
        }

        if (Vector3.Dot(face, wanted) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
