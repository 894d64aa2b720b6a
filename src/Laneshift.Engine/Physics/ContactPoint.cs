using System.Numerics;

namespace Laneshift.Engine.Physics;

/// <summary>One point where two colliders touch, in world space; the normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
