using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    private readonly Dictionary<int, Entry> _entries = new(512);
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
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, mesh.Id);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version != mesh.Version)
            {
                // A mesh rewritten all race long (skid marks) keeps its buffers and has them refilled: a new upload
                // would make the library log two lines, garbage on every change.
                if (SameLayout(entry.Gpu, mesh))
                {
                    Refill(entry.Gpu, mesh);
                }
                else
                {
                    Unload(entry.Gpu);
                    entry.Gpu = Upload(mesh);
                }

                entry.Version = mesh.Version;
            }

            return entry.Gpu;
        }

        var gpu = Upload(mesh);
        _entries[mesh.Id] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = _frame };
        return gpu;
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
        var indexed = Indexed(source);
        var gpu = new Mesh(VertexCount(source), source.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        if (indexed)
        {
            gpu.AllocIndices();
        }

        Fill(gpu, source);
        using (LibraryLog.WarningsOnly())
        {
            Raylib.UploadMesh(ref gpu, false);
        }
        return gpu;
    }

    private static void Unload(Mesh gpu)
    {
        using (LibraryLog.WarningsOnly())
        {
            Raylib.UnloadMesh(gpu);
        }
    }

    private static bool Indexed(EngineMesh source) => source.Vertices.Length <= MaxIndexedVertices;

    private static int VertexCount(EngineMesh source) => Indexed(source) ? source.Vertices.Length : source.Indices.Length;

    private static bool SameLayout(Mesh gpu, EngineMesh source) =>
        gpu.VertexCount == VertexCount(source) && gpu.TriangleCount == source.TriangleCount && (gpu.Indices != null) == Indexed(source);

    /// <summary>Rewrites the mesh's copy in memory from the engine mesh and sends it over the buffers it has.</summary>
    private static void Refill(Mesh gpu, EngineMesh source)
    {
        Fill(gpu, source);
        var count = gpu.VertexCount;
        Raylib.UpdateMeshBuffer(gpu, Mesh.VboIdIndexVertices, gpu.Vertices, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Mesh.VboIdIndexNormals, gpu.Normals, count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(gpu, Mesh.VboIdIndexColors, gpu.Colors, count * 4, 0);
        if (gpu.Indices != null)
        {
            Raylib.UpdateMeshBuffer(gpu, Mesh.VboIdIndexIndices, gpu.Indices, source.Indices.Length * sizeof(ushort), 0);
        }
    }

    private static void Fill(Mesh gpu, EngineMesh source)
    {
        var indexed = gpu.Indices != null;
        var count = gpu.VertexCount;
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
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++)
            {
                indices[i] = (ushort)source.Indices[Reversed(i)];
            }
        }
    }

    /// <summary>The index that goes at position <paramref name="i"/> when each triangle's last two corners swap (see <see cref="WorldSpace"/>).</summary>
    private static int Reversed(int i) => (i % 3) switch
    {
        1 => i + 1,
        2 => i - 1,
        _ => i,
    };

    // Its loop runs the dictionary's enumerator hundreds of times at once, which would send those small methods to be
    // recompiled mid-race; compiled fully optimised while the scene loads (see JitWarmup), it takes them inline.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            Unload(_entries[id].Gpu);
            _entries.Remove(id);
        }

        _stale.Clear();
    }

    private struct Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
