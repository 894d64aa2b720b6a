using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>Ready-made flat-shaded meshes, all centred on their origin unless noted; sizes in world units.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Color? color = null) =>
        new MeshBuilder().AddBox(size, color ?? Color.White).ToMesh("Box");

    /// <summary>A wheel-like cylinder whose axis is X.</summary>
    public static Mesh Cylinder(float radius, float width, int segments = 12, Color? color = null) =>
        new MeshBuilder().AddCylinder(radius, width, segments, color ?? Color.White).ToMesh("Cylinder");

    /// <summary>A ramp rising towards +Z, standing on y = 0.</summary>
    public static Mesh Wedge(Vector3 size, Color? color = null) =>
        new MeshBuilder().AddWedge(size, color ?? Color.White).ToMesh("Wedge");

    /// <summary>A ground rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float length, Color? color = null, int tiles = 1) =>
        new MeshBuilder().AddPlane(width, length, color ?? Color.White, tiles, tiles).ToMesh("Plane");

    public static Mesh Sphere(float radius, int rings = 6, int segments = 10, Color? color = null) =>
        new MeshBuilder().AddSphere(radius, rings, segments, color ?? Color.White).ToMesh("Sphere");

    /// <summary>One mesh holding every part at its transform, so a many-part model draws in one call.</summary>
    public static Mesh Combine(string name, params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, transform) in parts)
        {
            builder.AddMesh(mesh, transform);
        }

        return builder.ToMesh(name);
    }
}
