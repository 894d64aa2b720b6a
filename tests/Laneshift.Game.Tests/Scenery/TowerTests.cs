using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;

namespace Laneshift.Game.Tests.Scenery;

public class TowerTests
{
    private static readonly Color Wall = Color.FromHex("#231A3D");
    private static readonly Color Window = Color.FromHex("#FFEA00");

    /// <summary>
    /// The lit floors are drawn by the wall's shader, so a tower is the same few faces at any height. The faces
    /// that carry floors (alpha 1) reach exactly the top floor's band, which stands where floors every five metres
    /// from four metres up, none within two metres of the roof, put it; the wall above meets them corner for corner.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f)]
    [InlineData(24.6f, 19f)]
    [InlineData(26f, 19f)] // a floor at 24 would stand exactly two metres under the roof
    [InlineData(83.5f, 79f)]
    [InlineData(6f, null)] // too short for a floor
    public void Floors_end_at_the_top_band_and_the_wall_above_meets_them(float height, float? topFloor)
    {
        var at = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(812.25f, 3.5f, -1404.75f);
        var b = new MeshBuilder();

        ShapeKit.Tower(b, new Vector3(12f, height, 9.6f), Wall, Window, at);
        var mesh = b.ToMesh("tower");

        var floors = Corners(mesh, lit: true);
        var plain = Corners(mesh, lit: false);
        Assert.Equal(topFloor is null ? 10 : 18, mesh.TriangleCount);
        Assert.All(mesh.Colors!, c => Assert.True(c == (Wall with { A = 0f }) || c == (Window with { A = 1f }), c.ToString()));
        if (topFloor is not { } top)
        {
            Assert.Empty(floors);
            return;
        }

        var split = 3.5f + top + (ShapeKit.FloorBandHeight / 2f);
        Assert.Equal(split, floors.Max(p => p.Y), 3);
        Assert.Equal(3.5f, floors.Min(p => p.Y), 3);
        var seam = floors.Where(p => MathF.Abs(p.Y - split) < 0.01f).ToHashSet();
        Assert.Equal(4, seam.Count);
        Assert.Subset(plain.ToHashSet(), seam);
    }

    private static List<Vector3> Corners(Mesh mesh, bool lit) =>
        Enumerable.Range(0, mesh.Vertices.Length).Where(v => mesh.Colors![v].A > 0.5f == lit).Select(v => mesh.Vertices[v]).ToList();
}
