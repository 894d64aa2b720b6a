using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Physics;

/// <summary>
/// A static triangle surface (roads, walls) built from <see cref="Mesh"/> in the object's space, scale included.
/// It never moves with a rigidbody; it may be a trigger. Triangles are solid from their front side
/// (clockwise seen from the front), which keeps cars from snagging on the seams between them.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Rebuild();
        }
    }

    internal override bool CanJoinRigidbody => false;

    internal override IEnumerable<RigidBodyShape> BuildShapes(ShapePose pose)
    {
        if (_mesh is null || _mesh.TriangleCount == 0)
        {
            yield break;
        }

        var vertices = new JVector[_mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = pose.Translation + Vector3.Transform(_mesh.Vertices[i] * pose.Scale, pose.Rotation);
        }

        // Degenerate triangles have no normal and would only confuse the contact filter: skip them.
        var mesh = new TriangleMesh(vertices, _mesh.Indices, true);
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            yield return new ColliderTriangleShape(this, mesh, i);
        }
    }
}
