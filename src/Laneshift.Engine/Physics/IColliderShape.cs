using Jitter2.LinearMath;

namespace Laneshift.Engine.Physics;

/// <summary>A Jitter shape that knows which of our colliders it was built for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }

    /// <summary>World box the shape had when it was put in the static grid (it is taken out by this box).</summary>
    JBoundingBox GridBox { get; set; }
}
