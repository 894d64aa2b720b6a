using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles (each face gets its own normal, so edges stay crisp in the low-poly look)
/// and turns them into an indexed <see cref="Mesh"/> whose corners are shared wherever position, normal and
/// colour agree (the two triangles of a quad, the faces of a merged strip). Shapes are added at a transform, so one builder can merge all the
/// parts of a car into a single mesh that draws in one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one triangle, clockwise seen from its front; the normal is computed from the winding.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(n);
        _normals.Add(n);
        _normals.Add(n);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        return this;
    }

    /// <summary>Adds a flat quad a-b-c-d, clockwise seen from its front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        return AddTriangle(a, c, d, color);
    }

    /// <summary>
    /// Adds a box of <paramref name="size"/> world units centred on the origin of <paramref name="transform"/>,
    /// with only <paramref name="faces"/> (all by default).
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, Color color, Matrix4x4? transform = null, BoxFaces faces = BoxFaces.All)
    {
        var m = transform ?? Matrix4x4.Identity;
        var h = size / 2f;
        Span<Vector3> p =
        [
            P(-h.X, -h.Y, -h.Z, m), P(h.X, -h.Y, -h.Z, m), P(h.X, h.Y, -h.Z, m), P(-h.X, h.Y, -h.Z, m),
            P(-h.X, -h.Y, h.Z, m), P(h.X, -h.Y, h.Z, m), P(h.X, h.Y, h.Z, m), P(-h.X, h.Y, h.Z, m),
        ];
        Face(faces, BoxFaces.Back, p[0], p[3], p[2], p[1], color);
        Face(faces, BoxFaces.Front, p[5], p[6], p[7], p[4], color);
        Face(faces, BoxFaces.Left, p[4], p[7], p[3], p[0], color);
        Face(faces, BoxFaces.Right, p[1], p[2], p[6], p[5], color);
        Face(faces, BoxFaces.Top, p[3], p[7], p[6], p[2], color);
        Face(faces, BoxFaces.Bottom, p[4], p[0], p[1], p[5], color);
        return this;
    }

    private void Face(BoxFaces faces, BoxFaces face, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        if ((faces & face) != 0)
        {
            AddQuad(a, b, c, d, color);
        }
    }

    /// <summary>
    /// Adds a cylinder along X (a wheel) of <paramref name="radius"/> and <paramref name="width"/> world units,
    /// centred on the origin of <paramref name="transform"/>, with <paramref name="segments"/> sides. An end no one
    /// sees (standing on the ground) can be left open.
    /// </summary>
    public MeshBuilder AddCylinder(
        float radius, float width, int segments, Color sideColor, Color? capColor = null, Matrix4x4? transform = null, bool leftCap = true, bool rightCap = true)
    {
        var m = transform ?? Matrix4x4.Identity;
        segments = Math.Max(3, segments);
        var cap = capColor ?? sideColor;
        var hx = width / 2f;
        var left = P(-hx, 0, 0, m);
        var right = P(hx, 0, 0, m);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var y0 = MathF.Cos(a0) * radius;
            var z0 = MathF.Sin(a0) * radius;
            var y1 = MathF.Cos(a1) * radius;
            var z1 = MathF.Sin(a1) * radius;
            var l0 = P(-hx, y0, z0, m);
            var l1 = P(-hx, y1, z1, m);
            var r0 = P(hx, y0, z0, m);
            var r1 = P(hx, y1, z1, m);
            AddQuad(l0, l1, r1, r0, sideColor);
            if (leftCap)
            {
                AddTriangle(left, l1, l0, cap);
            }

            if (rightCap)
            {
                AddTriangle(right, r0, r1, cap);
            }

        }

        return this;
    }

    /// <summary>
    /// Adds a ramp: a box of <paramref name="size"/> whose top slopes from the floor at -Z up to full height at +Z,
    /// standing on the origin of <paramref name="transform"/> (its base is at y = 0).
    /// </summary>
    public MeshBuilder AddWedge(Vector3 size, Color color, Matrix4x4? transform = null)
    {
        var m = transform ?? Matrix4x4.Identity;
        var hx = size.X / 2f;
        var hz = size.Z / 2f;
        var y = size.Y;
        var bl0 = P(-hx, 0, -hz, m);
        var br0 = P(hx, 0, -hz, m);
        var bl1 = P(-hx, 0, hz, m);
        var br1 = P(hx, 0, hz, m);
        var tl1 = P(-hx, y, hz, m);
        var tr1 = P(hx, y, hz, m);
        AddQuad(bl0, tl1, tr1, br0, color); // slope
        AddQuad(br1, tr1, tl1, bl1, color); // tall end (+Z)
        AddTriangle(bl1, tl1, bl0, color); // left side
        AddTriangle(br0, tr1, br1, color); // right side
        return AddQuad(bl1, bl0, br0, br1, color); // bottom
    }

    /// <summary>Adds a flat rectangle in the XZ plane facing +Y, <paramref name="width"/> by <paramref name="length"/> world units, split into tiles.</summary>
    public MeshBuilder AddPlane(float width, float length, Color color, int tilesX = 1, int tilesZ = 1, Matrix4x4? transform = null)
    {
        var m = transform ?? Matrix4x4.Identity;
        tilesX = Math.Max(1, tilesX);
        tilesZ = Math.Max(1, tilesZ);
        for (var ix = 0; ix < tilesX; ix++)
        {
            for (var iz = 0; iz < tilesZ; iz++)
            {
                var x0 = (-width / 2f) + (width * ix / tilesX);
                var x1 = (-width / 2f) + (width * (ix + 1) / tilesX);
                var z0 = (-length / 2f) + (length * iz / tilesZ);
                var z1 = (-length / 2f) + (length * (iz + 1) / tilesZ);
                AddQuad(P(x0, 0, z0, m), P(x0, 0, z1, m), P(x1, 0, z1, m), P(x1, 0, z0, m), color);
            }
        }

        return this;
    }

    /// <summary>Adds a low-poly UV sphere of <paramref name="radius"/> world units with the given rings and segments.</summary>
    public MeshBuilder AddSphere(float radius, int rings, int segments, Color color, Matrix4x4? transform = null) =>
        AddRings(radius, Math.Max(2, rings), Math.Max(3, segments), color, transform ?? Matrix4x4.Identity, Math.Max(2, rings));

    /// <summary>
    /// The upper half of <see cref="AddSphere"/> with the same rings (down to the first ring at or below the
    /// middle): a sphere sunk to its middle in the ground, without the half no one sees.
    /// </summary>
    public MeshBuilder AddDome(float radius, int rings, int segments, Color color, Matrix4x4? transform = null)
    {
        rings = Math.Max(2, rings);
        return AddRings(radius, rings, Math.Max(3, segments), color, transform ?? Matrix4x4.Identity, (rings + 1) / 2);
    }

    private MeshBuilder AddRings(float radius, int rings, int segments, Color color, Matrix4x4 m, int upTo)
    {
        for (var r = 0; r < upTo; r++)
        {
            var t0 = MathF.PI * r / rings;
            var t1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var p0 = MathF.Tau * s / segments;
                var p1 = MathF.Tau * (s + 1) / segments;
                var a = P(Sphere(radius, t0, p0), m);
                var b = P(Sphere(radius, t0, p1), m);
                var c = P(Sphere(radius, t1, p1), m);
                var d = P(Sphere(radius, t1, p0), m);
                if (r == 0)
                {
                    AddTriangle(a, c, d, color);
                }
                else if (r == rings - 1)
                {
                    AddTriangle(a, b, d, color);
                }
                else
                {
                    AddQuad(a, b, c, d, color);
                }
            }
        }

        return this;
    }

    /// <summary>
    /// Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>; its colours are multiplied by
    /// <paramref name="tint"/> (white when it has none). A mirroring transform keeps faces pointing outwards.
    /// </summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var k = tint ?? Color.White;
        var start = _vertices.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n);
            var c = mesh.Colors?[i] ?? Color.White;
            _colors.Add(new Color(c.R * k.R, c.G * k.G, c.B * k.B, c.A * k.A));
        }

        var flip = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(start + mesh.Indices[i]);
            _indices.Add(start + mesh.Indices[flip ? i + 2 : i + 1]);
            _indices.Add(start + mesh.Indices[flip ? i + 1 : i + 2]);
        }

        return this;
    }

    public Mesh ToMesh(string name) => MeshWelder.Weld(name, _vertices, _normals, _colors, _indices);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    private static Vector3 P(float x, float y, float z, Matrix4x4 m) => Vector3.Transform(new Vector3(x, y, z), m);

    private static Vector3 P(Vector3 v, Matrix4x4 m) => Vector3.Transform(v, m);

    private static Vector3 Sphere(float radius, float theta, float phi) =>
        new(radius * MathF.Sin(theta) * MathF.Cos(phi), radius * MathF.Cos(theta), radius * MathF.Sin(theta) * MathF.Sin(phi));
}
