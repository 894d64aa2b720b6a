using Jitter2.Collision.Shapes;
using Laneshift.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Laneshift.Engine.Physics;

/// <summary>
/// A collision volume. It belongs to the nearest <see cref="Rigidbody"/> up the hierarchy, or is static when there
/// is none. A trigger stops nothing and reports overlaps instead. A disabled collider, or one on an inactive object,
/// takes no part at all: no contact, no trigger entry, no ray hit.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;
    private int _layer;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>Overlaps are reported through <see cref="ITriggerReceiver"/> and nothing is pushed.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Collision layer, 0 to 31; see <see cref="PhysicsSystem.IgnoreLayerCollision"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    /// <summary>The body this collider moves with, or null while it is static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The body holding this collider's shapes when it has no rigidbody.</summary>
    internal JBody? StaticBody { get; set; }

    internal bool InWorld { get; set; }

    /// <summary>
    /// Switched off while static: its body and shapes are kept aside, out of every pair and ray, so switching it on
    /// again where it was builds nothing (walls open and close all race long).
    /// </summary>
    internal bool Parked { get; set; }

    /// <summary>Where the collider stood when it was parked; its shapes only fit that pose.</summary>
    internal (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation, System.Numerics.Vector3 Scale) ParkedPose { get; set; }

    /// <summary>The one handler for the transform's change event, so listening again allocates nothing.</summary>
    internal Action TransformChangedHandler => _onTransformChanged ??= OnTransformChanged;

    private Action? _onTransformChanged;

    /// <summary>The one <see cref="Collision"/> this collider's receivers are handed, refilled for each touch.</summary>
    internal Collision TouchScratch => _touch ??= new Collision();

    private Collision? _touch;

    private PhysicsSystem Physics => Context.GetSystem<PhysicsSystem>();

    /// <summary>Builds the shapes for this collider at <paramref name="pose"/> in its body's frame.</summary>
    internal abstract IEnumerable<RigidBodyShape> BuildShapes(ShapePose pose);

    /// <summary>Mesh colliders never join a rigidbody: triangles have no volume to give a body mass.</summary>
    internal virtual bool CanJoinRigidbody => true;

    protected internal override void OnEnable()
    {
        // Made as the collider joins the world (while the scene loads), not at its first touch mid-race.
        _touch ??= new Collision();
        Physics.AddCollider(this);
    }

    protected internal override void OnDisable() => Physics.RemoveCollider(this, park: true);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        Physics.ReleaseParked(this);
    }

    /// <summary>Rebuilds the shapes after a size or shape change.</summary>
    protected void Rebuild()
    {
        if (Parked)
        {
            Physics.ReleaseParked(this);
        }

        if (InWorld)
        {
            var physics = Physics;
            physics.RemoveCollider(this);
            physics.AddCollider(this);
        }
    }

    internal Rigidbody? FindRigidbody() => CanJoinRigidbody ? GameObject.GetComponentInParent<Rigidbody>() : null;

    internal void OnTransformChanged()
    {
        if (StaticBody is { } body && !Parked)
        {
            body.Position = Transform.Position;
            body.Orientation = Transform.Rotation;
            Physics.RefitStatic(this);
        }
    }
}
