using System.Numerics;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// The one place the engine's left-handed world (+X right, +Y up, +Z forward) meets raylib's right-handed one:
/// mirroring X. The mirrored picture on screen is the same as ours, so front faces still wind clockwise there;
/// OpenGL takes counter-clockwise as front, so meshes are uploaded with their winding reversed.
/// </summary>
internal static class WorldSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToGl(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A raylib model matrix (column vectors) from an engine local-to-world matrix (row vectors).</summary>
    public static Matrix4x4 ModelToGl(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);
}
