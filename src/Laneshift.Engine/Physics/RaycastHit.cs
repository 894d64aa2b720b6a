using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Physics;

/// <summary>Where a ray met a collider: world point and surface normal, distance along the ray in world units.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
