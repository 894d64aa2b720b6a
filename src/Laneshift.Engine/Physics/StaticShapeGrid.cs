using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laneshift.Engine.Physics;

/// <summary>
/// The static shapes (road, walls, props) in squares on the ground, for short rays such as the wheels' casts:
/// a wheel looks at the few triangles of its square instead of walking the whole tree of a 4 km track.
/// Shapes larger than many squares are kept aside and tested by every ray.
/// </summary>
internal sealed class StaticShapeGrid
{
    public const float CellSize = 16f;

    /// <summary>Rays whose ground extent covers more squares than this go to the tree instead.</summary>
    public const int MaxRayCells = 4;

    private const int MaxShapeCells = 64;

    private readonly Dictionary<long, List<RigidBodyShape>> _cells = [];
    private readonly List<RigidBodyShape> _large = [];

    public void Add(RigidBodyShape shape)
    {
        if (!Cells(shape.WorldBoundingBox, out var x0, out var z0, out var x1, out var z1) || ((long)(x1 - x0 + 1) * (z1 - z0 + 1)) > MaxShapeCells)
        {
            _large.Add(shape);
            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = [];
                    _cells[key] = list;
                }

                list.Add(shape);
            }
        }
    }

    /// <summary>Takes the shape out of every square; <paramref name="box"/> is where it was when added.</summary>
    public void Remove(RigidBodyShape shape, in JBoundingBox box)
    {
        if (!Cells(box, out var x0, out var z0, out var x1, out var z1) || ((long)(x1 - x0 + 1) * (z1 - z0 + 1)) > MaxShapeCells)
        {
            _large.Remove(shape);
            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var list))
                {
                    list.Remove(shape);
                }
            }
        }
    }

    /// <summary>
    /// The nearest hit closer than <paramref name="best"/> among the static shapes the filter lets through;
    /// false (and nothing changed) when the ray is too long for the squares.
    /// </summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool RayCast(in JVector origin, in JVector direction, float maxDistance, DynamicTree.RayCastFilterPre filter,
        ref RigidBodyShape? hit, ref JVector normal, ref float best)
    {
        var end = origin + (direction * maxDistance);
        var box = new JBoundingBox(JVector.Min(origin, end), JVector.Max(origin, end));
        if (!Cells(box, out var x0, out var z0, out var x1, out var z1) || ((long)(x1 - x0 + 1) * (z1 - z0 + 1)) > MaxRayCells)
        {
            return false;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var list))
                {
                    Test(list, origin, direction, filter, ref hit, ref normal, ref best);
                }
            }
        }

        Test(_large, origin, direction, filter, ref hit, ref normal, ref best);
        return true;
    }

    /// <summary>Casts against each shape in turn, keeping the nearest hit (strictly nearer wins, as in the tree).</summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Test(List<RigidBodyShape> shapes, in JVector origin, in JVector direction, DynamicTree.RayCastFilterPre filter,
        ref RigidBodyShape? hit, ref JVector normal, ref float best)
    {
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!Reaches(shape.WorldBoundingBox, origin, direction, best) || !filter(shape))
            {
                continue;
            }

            if (shape.RayCast(origin, direction, out var n, out var lambda) && lambda < best)
            {
                best = lambda;
                normal = n;
                hit = shape;
            }
        }
    }

    // A loose test of the segment against the box, widened a little so rounding never drops a true hit.
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static bool Reaches(in JBoundingBox box, in JVector origin, in JVector direction, float length)
    {
        var enter = 0f;
        var exit = length;
        return Slab(origin.X, direction.X, box.Min.X - Margin, box.Max.X + Margin, ref enter, ref exit)
            && Slab(origin.Y, direction.Y, box.Min.Y - Margin, box.Max.Y + Margin, ref enter, ref exit)
            && Slab(origin.Z, direction.Z, box.Min.Z - Margin, box.Max.Z + Margin, ref enter, ref exit);
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var a = (min - origin) / direction;
        var b = (max - origin) / direction;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        enter = MathF.Max(enter, a);
        exit = MathF.Min(exit, b);
        return enter <= exit + Margin;
    }

    private const float Margin = 1e-3f;

    private static bool Cells(in JBoundingBox box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        if (!float.IsFinite(box.Min.X + box.Min.Z + box.Max.X + box.Max.Z))
        {
            return false;
        }

        var lx = MathF.Floor(box.Min.X / CellSize);
        var lz = MathF.Floor(box.Min.Z / CellSize);
        var hx = MathF.Floor(box.Max.X / CellSize);
        var hz = MathF.Floor(box.Max.Z / CellSize);
        if (lx < int.MinValue / 2 || hx > int.MaxValue / 2 || lz < int.MinValue / 2 || hz > int.MaxValue / 2)
        {
            return false;
        }

        (x0, z0, x1, z1) = ((int)lx, (int)lz, (int)hx, (int)hz);
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
