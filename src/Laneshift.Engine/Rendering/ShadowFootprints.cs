using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Where the shadow casters lie as the sun sees them, so a box clear of all of them (no caster between it and the
/// sun) can be drawn without reading the shadow map. The sun's light is parallel: a point's place in the map is
/// affine in the point, given by two rows.
/// </summary>
public sealed class ShadowFootprints
{
    private readonly List<(Vector2 Min, Vector2 Max)> _casters = [];
    private Vector4 _mapX;
    private Vector4 _mapY;
    private float _margin;

    /// <summary>Forgets the casters and takes a new map.</summary>
    /// <param name="mapX">The map's x of a world point p is <c>dot(mapX, (p, 1))</c>.</param>
    /// <param name="mapY">Likewise the map's y.</param>
    /// <param name="margin">How far, in the map's units, a read can land from the point it is for.</param>
    public void Reset(Vector4 mapX, Vector4 mapY, float margin)
    {
        _casters.Clear();
        _mapX = mapX;
        _mapY = mapY;
        _margin = margin;
    }

    /// <summary>Adds a caster's world box.</summary>
    public void Add((Vector3 Min, Vector3 Max) box) => _casters.Add(Footprint(box));

    /// <summary>Whether a caster's footprint meets this world box's, give or take the margin.</summary>
    public bool MayShade((Vector3 Min, Vector3 Max) box)
    {
        var (min, max) = Footprint(box);
        for (var i = 0; i < _casters.Count; i++)
        {
            var c = _casters[i];
            if (min.X <= c.Max.X + _margin && max.X >= c.Min.X - _margin && min.Y <= c.Max.Y + _margin && max.Y >= c.Min.Y - _margin)
            {
                return true;
            }
        }

        return false;
    }

    private (Vector2 Min, Vector2 Max) Footprint((Vector3 Min, Vector3 Max) box)
    {
        // Affine: the box's corners bound its footprint.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector4(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z,
                1f);
            var xy = new Vector2(Vector4.Dot(_mapX, p), Vector4.Dot(_mapY, p));
            min = Vector2.Min(min, xy);
            max = Vector2.Max(max, xy);
        }

        return (min, max);
    }
}
