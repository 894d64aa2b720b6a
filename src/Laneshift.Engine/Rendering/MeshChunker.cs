using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Cuts a large mesh into pieces by square cells on the ground (X and Z), so each piece has tight bounds the
/// renderer can test against the view. Every piece stays under 65,536 vertices, the most a 16-bit index reaches.
/// </summary>
public static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>The pieces of <paramref name="mesh"/>, cell by cell; each triangle goes to the cell of its centre.</summary>
    public static List<Mesh> Split(Mesh mesh, float cellSize, int maxVertices = MaxVertices)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<(int X, int Z)>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var centre = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = [];
                order.Add(key);
            }

            list.Add(t);
        }

        var pieces = new List<Mesh>();
        var remap = new int[v.Length];
        Array.Fill(remap, -1);
        var part = new Part();
        foreach (var key in order)
        {
            foreach (var t in cells[key])
            {
                if (part.Vertices.Count + 3 > maxVertices)
                {
                    pieces.Add(part.ToMesh($"{mesh.Name} {pieces.Count}", remap));
                }

                for (var k = 0; k < 3; k++)
                {
                    var i = idx[t + k];
                    if (remap[i] < 0)
                    {
                        remap[i] = part.Vertices.Count;
                        part.Used.Add(i);
                        part.Vertices.Add(v[i]);
                        part.Normals.Add(mesh.Normals[i]);
                        part.Colors.Add(mesh.Colors?[i] ?? Color.White);
                    }

                    part.Indices.Add(remap[i]);
                }
            }

            if (part.Indices.Count > 0)
            {
                pieces.Add(part.ToMesh($"{mesh.Name} {pieces.Count}", remap));
            }
        }

        return pieces;
    }

    private sealed class Part
    {
        public List<int> Used { get; } = [];

        public List<Vector3> Vertices { get; } = [];

        public List<Vector3> Normals { get; } = [];

        public List<Color> Colors { get; } = [];

        public List<int> Indices { get; } = [];

        /// <summary>The piece so far as a mesh; the part is emptied and its vertices forgotten by <paramref name="remap"/>.</summary>
        public Mesh ToMesh(string name, int[] remap)
        {
            var mesh = new Mesh(name, [.. Vertices], [.. Normals], [.. Indices], [.. Colors]);
            foreach (var i in Used)
            {
                remap[i] = -1;
            }

            Used.Clear();
            Vertices.Clear();
            Normals.Clear();
            Colors.Clear();
            Indices.Clear();
            return mesh;
        }
    }
}
