/*
 * Lets contacts and rays that meet one mesh triangle reach its collider.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laneshift.Engine.Physics;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>
    /// Must keep the old box until RefitStatic has removed the shape.
    /// </summary>
    public JBoundingBox GridBox { get; set; }
}
