using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laneshift.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre _rayPre;
    private bool _rayHitTriggers;
    private Rigidbody? _rayIgnoreBody;

    /// <summary>
    /// The nearest enabled collider along the ray within <paramref name="maxDistance"/> world units
    /// (<paramref name="direction"/> need not be unit length). Triggers are skipped unless asked for.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, hitTriggers, null, out hit);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, bool)"/>, skipping the colliders of <paramref name="ignore"/>.</summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool hitTriggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }

        var dir = direction / length;
        FlushPoses();
        _rayHitTriggers = hitTriggers;
        _rayIgnoreBody = ignore;
        // A body's own rays (its wheels) pass through whatever its colliders are set not to touch.
        _rayLayer = ignore?.OwnCollider()?.Layer;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            if (!float.IsPositiveInfinity(maxDistance) && ShortRay(origin, dir, maxDistance, out var nearest, out normal, out lambda))
            {
                found = nearest is not null;
                proxy = nearest;
            }
            else
            {
                found = float.IsPositiveInfinity(maxDistance)
                    ? _world.DynamicTree.RayCast(origin, dir, _rayPre, null, out proxy, out normal, out lambda)
                    : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, null, out proxy, out normal, out lambda);
            }
        }
        finally
        {
            _rayIgnoreBody = null;
        }

        if (!found || proxy is not IColliderShape shape || !float.IsFinite(lambda) || !float.IsFinite(normal.X + normal.Y + normal.Z))
        {
            return false;
        }

        hit = new RaycastHit(origin + (dir * lambda), normal, lambda, shape.Owner);
        return true;
    }

    /// <summary>
    /// A short ray (a wheel's) against the static squares it crosses and the shapes on bodies; false when the ray
    /// is too long for that, and the tree must answer.
    /// </summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private bool ShortRay(JVector origin, JVector dir, float maxDistance, out RigidBodyShape? shape, out JVector normal, out float lambda)
    {
        shape = null;
        normal = JVector.Zero;
        lambda = maxDistance;
        if (!_staticGrid.RayCast(origin, dir, maxDistance, _rayPre, ref shape, ref normal, ref lambda))
        {
            return false;
        }

        StaticShapeGrid.Test(_movingShapes, origin, dir, _rayPre, ref shape, ref normal, ref lambda);
        return true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var c = shape.Owner;
        if (c.IsTrigger && !_rayHitTriggers)
        {
            return false;
        }

        if (_rayLayer is { } layer && GetIgnoreLayerCollision(layer, c.Layer))
        {
            return false;
        }

        return _rayIgnoreBody is null || c.AttachedRigidbody != _rayIgnoreBody;
    }

    private int? _rayLayer;
}
