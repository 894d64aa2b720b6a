using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Laneshift.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (world units before the object's scale) centred at <see cref="Center"/> in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    internal override IEnumerable<RigidBodyShape> BuildShapes(ShapePose pose)
    {
        // Jitter wants a positive extent on every axis; a flat box still needs a sliver of thickness.
        var extent = Vector3.Max(Vector3.Abs(_size * pose.Scale), new Vector3(1e-3f));
        var offset = pose.Translation + Vector3.Transform(_center * pose.Scale, pose.Rotation);
        var rotation = JMatrix.CreateFromQuaternion(pose.Rotation);
        yield return new ColliderBoxShape(this, new BoxShape(extent), offset, rotation);
    }
}
