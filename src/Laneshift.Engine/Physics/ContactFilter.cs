using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laneshift.Engine.Physics;

/// <summary>
/// Sits in Jitter's collision pipeline: drops pairs on ignored layers or on one body, turns trigger overlaps into
/// records instead of contacts, and notes which solid colliders touch during the step.
/// Runs on the stepping thread; the world is stepped single-threaded, so no locking is needed.
/// Jitter meets pairs in the order of a table keyed by a hash seeded per process, so nothing here may depend on the
/// order of calls: a pair keeps its deepest contact (ties go to the lower shape ids), and new pairs are reported
/// sorted by collider id.
/// </summary>
internal sealed class ContactFilter(PhysicsSystem system) : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();
    // Sized for a crowded race at the start: growing one mid-race is a frame's worth of garbage at once.
    internal const int ExpectedPairs = 256;

    private HashSet<ColliderPair> _triggersNow = new(ExpectedPairs);
    private HashSet<ColliderPair> _triggersBefore = new(ExpectedPairs);
    private Dictionary<ColliderPair, Touch> _touchesNow = new(ExpectedPairs);
    private Dictionary<ColliderPair, Touch> _touchesBefore = new(ExpectedPairs);

    /// <summary>Trigger pairs that began overlapping in the last step.</summary>
    public List<ColliderPair> NewTriggers { get; } = new(ExpectedPairs);

    /// <summary>Solid pairs that began touching in the last step.</summary>
    public List<(ColliderPair Pair, TouchRecord Touch)> NewTouches { get; } = new(ExpectedPairs);

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void BeginStep()
    {
        (_triggersBefore, _triggersNow) = (_triggersNow, _triggersBefore);
        _triggersNow.Clear();
        (_touchesBefore, _touchesNow) = (_touchesNow, _touchesBefore);
        _touchesNow.Clear();
        NewTriggers.Clear();
        NewTouches.Clear();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void EndStep()
    {
        foreach (var pair in _triggersNow)
        {
            if (!_triggersBefore.Contains(pair))
            {
                NewTriggers.Add(pair);
            }
        }

        foreach (var (pair, touch) in _touchesNow)
        {
            if (!_touchesBefore.ContainsKey(pair))
            {
                NewTouches.Add((pair, touch.Record));
            }
        }

        NewTriggers.Sort(ByIds);
        NewTouches.Sort(ByPairIds);
    }

    private static readonly Comparison<ColliderPair> ByIds = Compare;
    private static readonly Comparison<(ColliderPair Pair, TouchRecord Touch)> ByPairIds = (x, y) => Compare(x.Pair, y.Pair);

    private static int Compare(ColliderPair x, ColliderPair y)
    {
        var a = x.A.Id.CompareTo(y.A.Id);
        return a != 0 ? a : x.B.Id.CompareTo(y.B.Id);
    }

    /// <summary>Drops every record of a collider leaving the world, so that coming back counts as a new entry.</summary>
    public void Forget(Collider collider)
    {
        // Through one reused list, in the sets' own order: a wall switched off mid-race makes no garbage.
        RemoveTriggers(_triggersNow, collider);
        RemoveTriggers(_triggersBefore, collider);
        RemoveTouches(_touchesNow, collider);
        RemoveTouches(_touchesBefore, collider);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && proxyB is IColliderShape b)
        {
            return Pairable(a.Owner, b.Owner);
        }

        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape sa || shapeB is not IColliderShape sb)
        {
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }

        var a = sa.Owner;
        var b = sb.Owner;
        if (!Pairable(a, b))
        {
            return false;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            // Contacts ahead of an actual overlap come with a negative depth; a volume is entered only on overlap.
            if (penetration >= 0f)
            {
                _triggersNow.Add(new ColliderPair(a, b));
            }

            return false;
        }

        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        var pair = new ColliderPair(a, b);
        var shapes = ShapeKey.Of(shapeA, shapeB);
        if (!_touchesNow.TryGetValue(pair, out var kept) || Deeper(penetration, shapes, kept))
        {
            // Jitter pushes shape B along the normal; store it as seen by the pair's second collider.
            Vector3 n = normal;
            var point = ((Vector3)pointA + (Vector3)pointB) * 0.5f;
            var relative = PointVelocity(pair.B, point) - PointVelocity(pair.A, point);
            _touchesNow[pair] = new Touch(new TouchRecord(point, ReferenceEquals(pair.B, b) ? n : -n, -penetration, relative), shapes);
        }

        return true;
    }

    private static bool Deeper(float penetration, ShapeKey shapes, Touch kept) =>
        -penetration < kept.Record.Separation || (-penetration == kept.Record.Separation && shapes.CompareTo(kept.Shapes) < 0);

    /// <summary>The contact kept for a pair, with the shapes it came from to break ties the same way every run.</summary>
    private readonly record struct Touch(TouchRecord Record, ShapeKey Shapes);

    /// <summary>A shape pair by Jitter's shape ids, lower first: they rise in the order shapes are made.</summary>
    private readonly record struct ShapeKey(ulong Low, ulong High) : IComparable<ShapeKey>
    {
        public static ShapeKey Of(RigidBodyShape a, RigidBodyShape b) =>
            a.ShapeId <= b.ShapeId ? new ShapeKey(a.ShapeId, b.ShapeId) : new ShapeKey(b.ShapeId, a.ShapeId);

        public int CompareTo(ShapeKey other)
        {
            var low = Low.CompareTo(other.Low);
            return low != 0 ? low : High.CompareTo(other.High);
        }
    }

    private static Vector3 PointVelocity(Collider c, Vector3 point) => c.AttachedRigidbody?.GetPointVelocity(point) ?? Vector3.Zero;

    private bool Pairable(Collider a, Collider b) =>
        (a.AttachedRigidbody is null || a.AttachedRigidbody != b.AttachedRigidbody) && system.LayersCollide(a, b);

    private readonly List<ColliderPair> _forgotten = new(ExpectedPairs);

    private void RemoveTriggers(HashSet<ColliderPair> triggers, Collider collider)
    {
        foreach (var pair in triggers)
        {
            if (pair.Involves(collider))
            {
                _forgotten.Add(pair);
            }
        }

        foreach (var pair in _forgotten)
        {
            triggers.Remove(pair);
        }

        _forgotten.Clear();
    }

    private void RemoveTouches<T>(Dictionary<ColliderPair, T> touches, Collider collider)
    {
        foreach (var pair in touches.Keys)
        {
            if (pair.Involves(collider))
            {
                _forgotten.Add(pair);
            }
        }

        foreach (var pair in _forgotten)
        {
            touches.Remove(pair);
        }

        _forgotten.Clear();
    }
}
