using Laneshift.Engine.Core;

namespace Laneshift.Engine.Physics;

/// <summary>
/// A new touch between two solid colliders, as seen from one side: everything here describes the other side.
/// Each collider reuses one instance for its touches (so contacts make no garbage): copy what you keep past the call.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision()
    {
        Collider = null!;
        Contacts = _contacts;
    }

    internal Collision Set(Collider other, ContactPoint contact, System.Numerics.Vector3 relativeVelocity)
    {
        Collider = other;
        _contacts[0] = contact;
        RelativeVelocity = relativeVelocity;
        return this;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The object the other collider sits on.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>At least one point; normals point from the other collider towards the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>Velocity of the receiver relative to the other side at the start of the touch, in units per second.</summary>
    public System.Numerics.Vector3 RelativeVelocity { get; private set; }

    public ContactPoint GetContact(int index) => Contacts[index];
}
