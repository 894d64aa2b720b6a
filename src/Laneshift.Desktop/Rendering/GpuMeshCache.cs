using Raylib_cs;
using EngineMesh = Laneshift.Engine.Rendering.Mesh;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU, uploaded on first draw and again when their version changes. Meshes not drawn for
/// a while (a scene that was unloaded) are released.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // Raylib indexes with 16-bit numbers; bigger meshes go up as plain triangle lists instead.
    private const int MaxIndexedVertices = ushort.MaxValue;
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _stale = [];
    private long _frame;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 300 == 0)
        {
            Evict();
        }
    }

    public Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = _frame;
                return entry.Gpu;
            }

            // A mesh rewritten every frame (skid marks) keeps its entry: only the upload is new.
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
            entry.LastUsed = _frame;
            return entry.Gpu;
        }

        entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version, LastUsed = _frame };
        _entries[mesh.Id] = entry;
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            Raylib.UnloadMesh(e.Gpu);
        }

        _entries.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var indexed = source.Vertices.Length <= MaxIndexedVertices;
        var count = indexed ? source.Vertices.Length : source.Indices.Length;
        var gpu = new Mesh(count, source.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        var positions = gpu.VerticesAs<float>();
        var normals = gpu.NormalsAs<float>();
        var colors = gpu.ColorsAs<byte>();
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : source.Indices[Reversed(i)];
            var p = source.Vertices[v];
            var n = source.Normals[v];
            var c = source.Colors?[v] ?? Laneshift.Engine.Rendering.Color.White;
            positions[(i * 3) + 0] = p.X;
            positions[(i * 3) + 1] = p.Y;
            positions[(i * 3) + 2] = p.Z;
            normals[(i * 3) + 0] = n.X;
            normals[(i * 3) + 1] = n.Y;
            normals[(i * 3) + 2] = n.Z;
            colors[(i * 4) + 0] = c.R8;
            colors[(i * 4) + 1] = c.G8;
            colors[(i * 4) + 2] = c.B8;
            colors[(i * 4) + 3] = c.A8;
        }

        if (indexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++)
            {
                indices[i] = (ushort)source.Indices[Reversed(i)];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>The index that goes at position <paramref name="i"/> when each triangle's last two corners swap (see <see cref="WorldSpace"/>).</summary>
    private static int Reversed(int i) => (i % 3) switch
    {
        1 => i + 1,
        2 => i - 1,
        _ => i,
    };

    private void Evict()
    {
        foreach (var (id, e) in _entries)
        {
            if (_frame - e.LastUsed > EvictAfterFrames)
            {
                _stale.Add(id);
            }
        }

        foreach (var id in _stale)
        {
            Raylib.UnloadMesh(_entries[id].Gpu);
            _entries.Remove(id);
        }

        _stale.Clear();
    }

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
