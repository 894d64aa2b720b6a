namespace Laneshift.Engine.Physics;

/// <summary>A Jitter shape that knows which of our colliders it was built for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
