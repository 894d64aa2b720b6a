using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// What one frame draws: the enabled renderers with a mesh whose bounds meet the view, opaque ones first and
/// nearest first, then the see-through ones in scene order. Near things drawn first hide what lies behind them
/// before it is shaded, which on a software rasteriser is most of the cost of a pixel. Rebuilt every frame into
/// the same lists, so it allocates nothing once they have grown to the scene's size.
/// </summary>
public sealed class SceneDrawList
{
    private readonly List<MeshRenderer> _opaque = [];
    private readonly List<float> _opaqueDistance = [];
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
        _opaqueDistance.Clear();
        _transparent.Clear();
        Triangles = 0;
        var eye = frustum.Eye;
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
            if (alpha < 0.999f)
            {
                _transparent.Add(r);
            }
            else
            {
                _opaque.Add(r);
                _opaqueDistance.Add(ViewFrustum.DistanceSquared(eye, min, max));
            }

            Triangles += mesh.TriangleCount;
        }

        SortNearestFirst();
    }

    /// <summary>
    /// Fills <paramref name="casters"/> with the opaque, lit renderers whose bounds meet the box from
    /// <paramref name="min"/> to <paramref name="max"/>: what a shadow map of that box draws.
    /// </summary>
    public static void Casters(IReadOnlyList<MeshRenderer> renderers, Vector3 min, Vector3 max, List<MeshRenderer> casters)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(casters);
        casters.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { TriangleCount: > 0 } || !r.IsActiveAndEnabled || (r.Material?.Color.A ?? 1f) < 0.999f || r.Material is { Unlit: true })
            {
                continue;
            }

            var (lo, hi) = r.WorldBounds();
            if (hi.X < min.X || lo.X > max.X || hi.Z < min.Z || lo.Z > max.Z || hi.Y < min.Y || lo.Y > max.Y)
            {
                continue;
            }

            casters.Add(r);
        }
    }

    // Insertion sort: stable (equal distances keep scene order, so the picture does not flicker between
    // frames), no allocation, and the list is short and nearly sorted from one frame to the next.
    private void SortNearestFirst()
    {
        for (var i = 1; i < _opaque.Count; i++)
        {
            var r = _opaque[i];
            var d = _opaqueDistance[i];
            var j = i - 1;
            while (j >= 0 && _opaqueDistance[j] > d)
            {
                _opaque[j + 1] = _opaque[j];
                _opaqueDistance[j + 1] = _opaqueDistance[j];
                j--;
            }

            _opaque[j + 1] = r;
            _opaqueDistance[j + 1] = d;
        }
    }
}
