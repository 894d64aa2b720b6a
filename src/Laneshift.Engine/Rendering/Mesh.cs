using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, optional vertex colours, and indices (three per triangle,
/// clockwise seen from the front in our left-handed world). The window uploads a mesh once and redraws
/// it from the GPU; bump <see cref="Version"/> after changing the arrays to have it uploaded again.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices.");
        }

        if (colors is not null && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {vertices.Length} vertices.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not a whole number of triangles.");
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Id = Interlocked.Increment(ref _nextId);
        RecalculateBounds();
    }

    private Vector3 _facingDirection;
    private int _facingVersion = -1;
    private bool _allFacing;

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Color[]? Colors { get; }

    public int[] Indices { get; }

    public int Version { get; private set; }

    public Vector3 BoundsMin
    {
        get
        {
            UpdateBounds();
            return _boundsMin;
        }
    }

    public Vector3 BoundsMax
    {
        get
        {
            UpdateBounds();
            return _boundsMax;
        }
    }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Whether every vertex normal leans towards <paramref name="direction"/>, so every face of this flat-shaded
    /// mesh is turned that way (a ground plane under the sun). Remembered until the mesh or the direction changes.
    /// </summary>
    public bool AllFacesToward(Vector3 direction)
    {
        if (_facingVersion != Version || _facingDirection != direction)
        {
            _allFacing = Normals.Length > 0;
            foreach (var n in Normals)
            {
                if (Vector3.Dot(n, direction) <= 1e-4f)
                {
                    _allFacing = false;
                    break;
                }
            }

            _facingVersion = Version;
            _facingDirection = direction;
        }

        return _allFacing;
    }

    // A mesh rewritten every step (the skid marks) is measured again only when something asks for its bounds.
    public void MarkChanged()
    {
        Version++;
        _boundsStale = true;
    }

    private Vector3 _boundsMin;
    private Vector3 _boundsMax;
    private bool _boundsStale;

    private void UpdateBounds()
    {
        if (_boundsStale)
        {
            _boundsStale = false;
            RecalculateBounds();
        }
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            _boundsMin = _boundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        _boundsMin = min;
        _boundsMax = max;
    }
}
