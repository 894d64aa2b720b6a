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

    public static void Tower(MeshBuilder body, MeshBuilder glow, Vector3 size, Color wall, Color window, Matrix4x4 at)
    {
        body.AddBox(size, wall, Matrix4x4.CreateTranslation(0, size.Y / 2f, 0) * at, BoxFaces.Standing);
        for (var y = 4f; y < size.Y - 2f; y += 5f)
        {
            // A band stands out of the wall by 5 cm only: its top and bottom would be slivers under a pixel.
            glow.AddBox(new Vector3(size.X + 0.1f, 0.5f, size.Z + 0.1f), window, Matrix4x4.CreateTranslation(0, y, 0) * at, BoxFaces.Sides);
        }
    }
}
