using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;

namespace Laneshift.Game.Tests.Scenery;

public class GroundPiecesTests
{
    /// <summary>
    /// The blocks together hold exactly the triangles of the whole plane, corner for corner: a tile missing is a
    /// hole in the ground, a tile twice flickers, a corner off by a rounding shows a seam.
    /// </summary>
    [Theory]
    [InlineData(24, 3, 64)]
    [InlineData(7, 3, 9)] // the last row and column of blocks are short
    [InlineData(5, 8, 1)]
    public void Blocks_hold_every_tile_of_the_plane_once(int tiles, int perPiece, int pieceCount)
    {
        const float width = 3370.5f;
        const float length = 2411.25f;
        var whole = Primitives.Plane(width, length, Color.White, tiles);

        var pieces = GroundPieces.Build(width, length, tiles, perPiece, Color.White);

        Assert.Equal(pieceCount, pieces.Count);
        Assert.Equal(Triangles(whole), pieces.SelectMany(Triangles).Order(StringComparer.Ordinal).ToList());
        var most = perPiece * (width / tiles) * 1.0001f;
        Assert.All(pieces, p => Assert.True(p.BoundsMax.X - p.BoundsMin.X <= most && p.BoundsMax.Y == p.BoundsMin.Y, p.Name));
    }

    private static List<string> Triangles(Mesh m)
    {
        var list = new List<string>();
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            list.Add(string.Join(";", Enumerable.Range(i, 3).Select(k => m.Indices[k]).Select(v => Exact(m.Vertices[v]) + Exact(m.Normals[v]))));
        }

        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private static string Exact(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X)},{BitConverter.SingleToInt32Bits(v.Y)},{BitConverter.SingleToInt32Bits(v.Z)} ";
}
