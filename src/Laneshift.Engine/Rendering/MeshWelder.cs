/*
 * Merges equal corners in one pass over the vertices, noting each old index's new one in a table,
 * then rewrites the indices through that table, so triangle order and winding survive.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Laneshift.Engine.Rendering;

/// <summary>Builds an indexed mesh in which corners with the same position, normal and colour are one vertex.</summary>
public static class MeshWelder
{
    public static Mesh Weld(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector3> normals, IReadOnlyList<Color> colors, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        var map = new Dictionary<Corner, int>(Math.Min(vertices.Count, 1 << 16));
        var remap = new int[vertices.Count];
        var outVertices = new List<Vector3>(vertices.Count / 2);
        var outNormals = new List<Vector3>(vertices.Count / 2);
        var outColors = new List<Color>(vertices.Count / 2);
        for (var i = 0; i < vertices.Count; i++)
        {
            // Normals and colours run parallel to the vertices; a shorter list throws here.
            var corner = new Corner(vertices[i], normals[i], colors[i]);
            // One lookup finds or inserts; the slot points into the map, so add nothing to the map
            // before its last use.
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(map, corner, out var exists);
            if (!exists)
            {
                // Read before the adds, the count is the new corner's index: corners A, B, A remap
                // to 0, 1, 0.
                slot = outVertices.Count;
                outVertices.Add(corner.Position);
                outNormals.Add(corner.Normal);
                outColors.Add(corner.Color);
            }

            remap[i] = slot;
        }

        var outIndices = new int[indices.Count];
        for (var i = 0; i < outIndices.Length; i++)
        {
            outIndices[i] = remap[indices[i]];
        }

        return new Mesh(name, [.. outVertices], [.. outNormals], outIndices, [.. outColors]);
    }

    /// <summary>
    /// The record's value equality has no tolerance, so positions a rounding error apart stay
    /// separate.
    /// </summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Color Color);
}
