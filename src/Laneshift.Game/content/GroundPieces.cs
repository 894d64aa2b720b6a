using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>
/// The level's ground plane as square blocks of tiles, one mesh each, so the renderer can leave out the blocks
/// behind the camera or past the fog. Together they hold exactly the tiles of one plane of that size: every tile
/// edge is worked out from the whole plane, so neighbouring blocks meet without a seam.
/// </summary>
public static class GroundPieces
{
    /// <summary>
    /// Blocks of at most <paramref name="tilesPerPiece"/> by <paramref name="tilesPerPiece"/> tiles of a
    /// <paramref name="width"/> by <paramref name="length"/> plane cut into <paramref name="tiles"/> by
    /// <paramref name="tiles"/> tiles, centred on the origin and facing +Y.
    /// </summary>
    public static List<Mesh> Build(float width, float length, int tiles, int tilesPerPiece, Color color)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tiles);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tilesPerPiece);
        var pieces = new List<Mesh>();
        for (var px = 0; px < tiles; px += tilesPerPiece)
        {
            for (var pz = 0; pz < tiles; pz += tilesPerPiece)
            {
                var b = new MeshBuilder();
                for (var ix = px; ix < Math.Min(tiles, px + tilesPerPiece); ix++)
                {
                    for (var iz = pz; iz < Math.Min(tiles, pz + tilesPerPiece); iz++)
                    {
                        var x0 = Edge(width, ix, tiles);
                        var x1 = Edge(width, ix + 1, tiles);
                        var z0 = Edge(length, iz, tiles);
                        var z1 = Edge(length, iz + 1, tiles);
                        b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z1), new Vector3(x1, 0, z1), new Vector3(x1, 0, z0), color);
                    }
                }

                pieces.Add(b.ToMesh($"Ground {pieces.Count}"));
            }
        }

        return pieces;
    }

    private static float Edge(float size, int i, int tiles) => (-size / 2f) + (size * i / tiles);
}
