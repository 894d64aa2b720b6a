/*
 * Carries the collider through Jitter, so that contact filtering and ray hits on a placed box can
 * reach its Owner.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laneshift.Engine.Physics;

/// <summary>A box placed in its body's frame.</summary>
internal sealed class ColliderBoxShape(Collider owner, BoxShape box, JVector translation, JMatrix rotation)
    : TransformedShape(box, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;

    public JBoundingBox GridBox { get; set; }
}
