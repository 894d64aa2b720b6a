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
