using System.Collections.Concurrent;
using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>
/// The eleven wheel designs of the garage: a tyre with a rim in the design's colour and its own spoke count and
/// rim size, built for each car's wheel radius.
/// </summary>
public static class WheelDesigns
{
    private static readonly ConcurrentDictionary<(float Radius, int Design, Color Rim), Mesh> Cache = new();

    /// <summary>Spokes of each design; a design with none shows a solid disc.</summary>
    private static readonly int[] Spokes = [2, 5, 6, 3, 8, 4, 0, 5, 10, 6, 4];

    private static readonly float[] RimShare = [0.6f, 0.68f, 0.7f, 0.62f, 0.72f, 0.66f, 0.74f, 0.64f, 0.7f, 0.6f, 0.68f];

    public static Mesh Wheel(float radius, int design, Color rim) =>
        Cache.GetOrAdd((radius, design, rim), static key => Build(key.Radius, key.Design, key.Rim));

    private static Mesh Build(float radius, int design, Color rim)
    {
        var share = RimShare[design % RimShare.Length];
        var b = new MeshBuilder()
            .AddCylinder(radius, CarMeshes.TyreWidth, 16, Color.FromHex("#1A1A1D"), Color.FromHex("#26262B"))
            .AddCylinder(radius * share, 0.38f, 14, rim.Scaled(0.8f), rim);
        var spokes = Spokes[design % Spokes.Length];
        for (var i = 0; i < spokes; i++)
        {
            var turn = Matrix4x4.CreateRotationX(MathF.PI * i / spokes);
            b.AddBox(new Vector3(0.42f, radius * share * 1.9f, 0.07f), Color.FromHex("#263238"), turn);
        }

        b.AddCylinder(radius * 0.18f, 0.42f, 8, Color.FromHex("#ECEFF1"));
        return b.ToMesh($"wheel design {design}");
    }
}
