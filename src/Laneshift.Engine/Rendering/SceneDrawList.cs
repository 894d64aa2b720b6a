namespace Laneshift.Engine.Rendering;

/// <summary>
/// What one frame draws: the enabled renderers with a mesh whose bounds meet the view, opaque ones first in
/// scene order, then the see-through ones. Rebuilt every frame into the same lists, so it allocates nothing
/// once they have grown to the scene's size.
/// </summary>
public sealed class SceneDrawList
{
    private readonly List<MeshRenderer> _opaque = [];
    private readonly List<MeshRenderer> _transparent = [];

    public IReadOnlyList<MeshRenderer> Opaque => _opaque;

    public IReadOnlyList<MeshRenderer> Transparent => _transparent;

    /// <summary>Triangles in all the draws of the list.</summary>
    public long Triangles { get; private set; }

    public int Count => _opaque.Count + _transparent.Count;

    public void Build(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum frustum)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        _opaque.Clear();
        _transparent.Clear();
        Triangles = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { TriangleCount: > 0 } mesh || !r.IsActiveAndEnabled)
            {
                continue;
            }

            var (min, max) = r.WorldBounds();
            if (!frustum.Intersects(min, max))
            {
                continue;
            }

            var alpha = r.Material?.Color.A ?? 1f;
            (alpha < 0.999f ? _transparent : _opaque).Add(r);
            Triangles += mesh.TriangleCount;
        }
    }
}
