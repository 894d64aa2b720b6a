using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// What one frame draws: the enabled renderers with a mesh whose bounds meet the view, opaque ones first and
/// nearest first (those marked <see cref="MeshRenderer.SortLast"/> after the rest, backdrops after those), then
/// the see-through ones in scene order. Near things drawn first hide what lies behind them before it is shaded, which on a software rasteriser is most of the cost of a pixel. Rebuilt every frame into
/// the same lists, so it allocates nothing once they have grown to the scene's size.
/// </summary>
public sealed class SceneDrawList
{
    private readonly List<MeshRenderer> _opaque = [];
    private ulong[] _keys = new ulong[64];
    private MeshRenderer[] _sorted = new MeshRenderer[64];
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
        // Room for every renderer in either list: the first glass or skid mark to come into view mid-race then
        // finds its place instead of growing the list.
        _opaque.EnsureCapacity(renderers.Count);
        _transparent.EnsureCapacity(renderers.Count);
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
            if (r.Backdrop ? !frustum.IntersectsSides(min, max) : !frustum.Intersects(min, max))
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
                // Infinity's bits sort after the largest number's, so backdrops follow what is sorted last.
                Keep(r, r.Backdrop ? float.PositiveInfinity : r.SortLast ? float.MaxValue : ViewFrustum.DistanceSquared(eye, min, max));
            }

            Triangles += mesh.TriangleCount;
        }

        SortNearestFirst();
    }

    private void Keep(MeshRenderer r, float distanceSquared)
    {
        var n = _opaque.Count;
        if (n == _keys.Length)
        {
            Array.Resize(ref _keys, n * 2);
            Array.Resize(ref _sorted, n * 2);
        }

        // A distance's bits sort as it does (it is never negative); the place in the scene below them breaks
        // ties, so equally far renderers keep scene order and the picture does not flicker between frames.
        _keys[n] = ((ulong)BitConverter.SingleToUInt32Bits(distanceSquared) << 32) | (uint)n;
        _sorted[n] = r;
        _opaque.Add(r);
    }

    /// <summary>
    /// Fills <paramref name="casters"/> with the opaque, lit renderers whose bounds meet the box from
    /// <paramref name="min"/> to <paramref name="max"/>: what a shadow map of that box draws. With
    /// <paramref name="toLight"/> given, it leaves out standing meshes whose every face is turned towards the light
    /// (the ground, the lines on the road): the map keeps only faces turned away, so they would add nothing to it
    /// and still cost every vertex. With <paramref name="seen"/> given as well, it leaves out what casts no shadow
    /// into that view: the box swept from the mesh along the light down to <see cref="ShadowDrop"/> below its
    /// foot misses the view (a car behind the camera, trees off to the side).
    /// </summary>
    public static void Casters(IReadOnlyList<MeshRenderer> renderers, Vector3 min, Vector3 max, List<MeshRenderer> casters, Vector3 toLight = default, ViewFrustum? seen = null)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(casters);
        casters.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            // The box rejects nine renderers in ten, so it goes first: it reads only the renderer and its mesh,
            // and the frame's first walk over the scene pays a cache miss for every other object it touches.
            var r = renderers[i];
            if (!r.CastsShadows || r.Mesh is null)
            {
                continue;
            }

            var (lo, hi) = r.WorldBounds();
            if (hi.X < min.X || lo.X > max.X || hi.Z < min.Z || lo.Z > max.Z || hi.Y < min.Y || lo.Y > max.Y)
            {
                continue;
            }

            if (r.Mesh.TriangleCount == 0 || !r.IsActiveAndEnabled || (r.Material?.Color.A ?? 1f) < 0.999f || r.Material is { Unlit: true })
            {
                continue;
            }

            if (toLight != Vector3.Zero && IsUnturned(r.Transform.LocalToWorldMatrix) && r.Mesh.AllFacesToward(toLight))
            {
                continue;
            }

            if (seen is { } view && toLight.Y > 0f && !view.Intersects(Vector3.Min(lo, lo + Sweep(lo, hi, toLight)), Vector3.Max(hi, hi + Sweep(lo, hi, toLight))))
            {
                continue;
            }

            casters.Add(r);
        }
    }

    /// <summary>How far below its foot a caster's shadow is looked for: a car's falls on the road under it, the road's on the ground below.</summary>
    public const float ShadowDrop = 8f;

    /// <summary>The way a box's shadow goes from its top down to <see cref="ShadowDrop"/> below its foot (a sun at the horizon would sweep for ever, so it stops at twenty times the drop).</summary>
    private static Vector3 Sweep(Vector3 lo, Vector3 hi, Vector3 toLight) =>
        -toLight * ((hi.Y - lo.Y + ShadowDrop) / MathF.Max(toLight.Y, 0.05f));

    /// <summary>Whether a world matrix only moves and scales evenly, so normals keep their directions.</summary>
    private static bool IsUnturned(in Matrix4x4 m)
    {
        const float e = 1e-5f;
        return MathF.Abs(m.M12) < e && MathF.Abs(m.M13) < e && MathF.Abs(m.M21) < e && MathF.Abs(m.M23) < e
            && MathF.Abs(m.M31) < e && MathF.Abs(m.M32) < e
            && m.M11 > 0f && MathF.Abs(m.M22 - m.M11) < e * m.M11 * 10f && MathF.Abs(m.M33 - m.M11) < e * m.M11 * 10f;
    }

    private void SortNearestFirst()
    {
        var n = _opaque.Count;
        Array.Sort(_keys, _sorted, 0, n);
        for (var i = 0; i < n; i++)
        {
            _opaque[i] = _sorted[i];
        }

        // Let go of last frame's renderers, so an unloaded scene is not held here.
        Array.Clear(_sorted, 0, n);
    }
}
