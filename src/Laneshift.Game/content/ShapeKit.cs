using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>Low-poly scenery shapes added into a mesh builder at a place, each standing on y = 0 of its transform.</summary>
public static class ShapeKit
{
    /// <summary>A cone standing on its base: radius at the bottom, pointed top.</summary>
    public static void Cone(MeshBuilder b, float radius, float height, int segments, Color color, Matrix4x4 at)
    {
        var top = Vector3.Transform(new Vector3(0, height, 0), at);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var p0 = Vector3.Transform(new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius), at);
            var p1 = Vector3.Transform(new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius), at);
            b.AddTriangle(p0, top, p1, color);
        }
    }

    public static void Pine(MeshBuilder b, float height, Color needles, Color trunk, Matrix4x4 at)
    {
        b.AddBox(new Vector3(0.5f, height * 0.25f, 0.5f), trunk, Matrix4x4.CreateTranslation(0, height * 0.125f, 0) * at, BoxFaces.Standing);
        for (var tier = 0; tier < 3; tier++)
        {
            var r = height * (0.34f - (tier * 0.08f));
            var y = height * (0.18f + (tier * 0.22f));
            Cone(b, r, height * 0.45f, 7, needles, Matrix4x4.CreateTranslation(0, y, 0) * at);
        }
    }

    public static void RoundTree(MeshBuilder b, float height, Color leaves, Color trunk, Matrix4x4 at)
    {
        // The trunk's top is inside the crown.
        b.AddBox(new Vector3(0.6f, height * 0.5f, 0.6f), trunk, Matrix4x4.CreateTranslation(0, height * 0.25f, 0) * at, BoxFaces.Sides);
        b.AddSphere(height * 0.32f, 4, 7, leaves, Matrix4x4.CreateTranslation(0, height * 0.68f, 0) * at);
    }

    public static void Cactus(MeshBuilder b, float height, Color color, Matrix4x4 at)
    {
        // Upright, the cylinder's left end is its foot, on the ground; the arms' joints start inside the trunk.
        var upright = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(0.5f, height, 7, color, color, upright * Matrix4x4.CreateTranslation(0, height / 2f, 0) * at, leftCap: false);
        b.AddCylinder(0.32f, height * 0.35f, 6, color, color, upright * Matrix4x4.CreateTranslation(1.0f, height * 0.6f, 0) * at);
        b.AddBox(new Vector3(1.0f, 0.5f, 0.5f), color, Matrix4x4.CreateTranslation(0.5f, height * 0.45f, 0) * at, BoxFaces.All & ~BoxFaces.Left);
        b.AddCylinder(0.3f, height * 0.3f, 6, color, color, upright * Matrix4x4.CreateTranslation(-0.9f, height * 0.5f, 0) * at);
        b.AddBox(new Vector3(0.9f, 0.45f, 0.45f), color, Matrix4x4.CreateTranslation(-0.45f, height * 0.38f, 0) * at, BoxFaces.All & ~BoxFaces.Right);
    }

    /// <summary>A squashed low-poly blob sunk to its middle: a rock, a mound, a dune.</summary>
    public static void Blob(MeshBuilder b, Vector3 size, Color color, Matrix4x4 at) =>
        b.AddDome(0.5f, 4, 7, color, Matrix4x4.CreateScale(size) * at);

    /// <summary>Height of a tower's first lit floor above its foot, and the step between floors.</summary>
    public const float FirstFloor = 4f;

    public const float FloorSpacing = 5f;

    public const float FloorBandHeight = 0.5f;

    /// <summary>
    /// A tower whose lit floors are drawn by its wall's shader (<see cref="LightBands"/>), so they cost no triangles:
    /// its sides up to the top floor's band carry the window colour with alpha 1, and the wall above that and the
    /// roof carry the wall colour with alpha 0. Floors stop two metres under the roof.
    /// </summary>
    public static void Tower(MeshBuilder b, Vector3 size, Color wall, Color window, Matrix4x4 at)
    {
        var half = new Vector2(size.X / 2f, size.Z / 2f);
        var plain = wall with { A = 0f };
        if (FirstFloor >= size.Y - 2f)
        {
            Walls(b, half, 0f, size.Y, plain, at, roof: true);
            return;
        }

        var topFloor = FirstFloor;
        while (topFloor + FloorSpacing < size.Y - 2f)
        {
            topFloor += FloorSpacing;
        }

        var floorsEnd = topFloor + (FloorBandHeight / 2f);
        Walls(b, half, 0f, floorsEnd, window with { A = 1f }, at, roof: false);
        Walls(b, half, floorsEnd, size.Y, plain, at, roof: true);
    }

    /// <summary>The four sides of a box from <paramref name="y0"/> to <paramref name="y1"/>, and its top if asked; stacked sections share their corners exactly.</summary>
    private static void Walls(MeshBuilder b, Vector2 half, float y0, float y1, Color color, Matrix4x4 at, bool roof)
    {
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), at);
        var (x, z) = (half.X, half.Y);
        b.AddQuad(P(-x, y0, -z), P(-x, y1, -z), P(x, y1, -z), P(x, y0, -z), color);
        b.AddQuad(P(x, y0, z), P(x, y1, z), P(-x, y1, z), P(-x, y0, z), color);
        b.AddQuad(P(-x, y0, z), P(-x, y1, z), P(-x, y1, -z), P(-x, y0, -z), color);
        b.AddQuad(P(x, y0, -z), P(x, y1, -z), P(x, y1, z), P(x, y0, z), color);
        if (roof)
        {
            b.AddQuad(P(-x, y1, -z), P(-x, y1, z), P(x, y1, z), P(x, y1, -z), color);
        }
    }
}
