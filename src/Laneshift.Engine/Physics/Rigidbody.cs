using System.Numerics;
using Jitter2.Dynamics;
using Laneshift.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Laneshift.Engine.Physics;

/// <summary>
/// Puts its object under physics. Colliders on the object and its children (down to the next rigidbody) move with it.
/// After every fixed step a dynamic body's pose is written to the transform; writing the transform moves the body at
/// once and keeps its velocity. A kinematic body stays where code puts it and ignores forces; switching it back to
/// dynamic releases it at rest (zero velocity). While the object is inactive the body is held still.
/// </summary>
public sealed class Rigidbody : Component
{
    private readonly List<Collider> _colliders = [];
    private PhysicsSystem? _system;
    private JBody? _body;
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _writingPose;
    private Vector3 _force;
    private Vector3 _torque;
    private Vector3 _acceleration;

    /// <summary>Kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            UpdateMassInertia();
        }
    }

    /// <summary>Linear drag: each fixed step the velocity is scaled by 1 / (1 + Drag × dt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag with the same rule as <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
            {
                _body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Held in place by code: no gravity, forces or pushes move it. Leaving kinematic starts from rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            ClearAccumulators();
            if (_body is not null && GameObject.ActiveInHierarchy)
            {
                ApplyMotionType();
            }
        }
    }

    /// <summary>Centre of mass in the object's local space (units, unscaled); the body turns about it.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            if (_body is not null)
            {
                PushPose();
                RebuildColliders();
            }
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            FlushPose();
            return _body?.Position ?? Transform.TransformPoint(_centerOfMass);
        }
    }

    /// <summary>World units per second; zero for kinematic bodies.</summary>
    public Vector3 Velocity
    {
        get => _body is null || _isKinematic ? Vector3.Zero : (Vector3)_body.Velocity;
        set
        {
            if (_body is not null && IsSimulated)
            {
                _body.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about the world axes; zero for kinematic bodies.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null || _isKinematic ? Vector3.Zero : (Vector3)_body.AngularVelocity;
        set
        {
            if (_body is not null && IsSimulated)
            {
                _body.AngularVelocity = value;
            }
        }
    }

    /// <summary>World position of the object as the body sees it; setting it moves body and transform together.</summary>
    public Vector3 Position
    {
        get
        {
            FlushPose();
            return _body is null ? Transform.Position : (Vector3)_body.Position - Vector3.Transform(_centerOfMass, Rotation);
        }
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get
        {
            FlushPose();
            return _body is null ? Transform.Rotation : (Quaternion)_body.Orientation;
        }

        set => Transform.Rotation = value;
    }

    internal JBody? Body => _body;

    internal IReadOnlyList<Collider> Colliders => _colliders;

    internal int WheelCount { get; set; }

    /// <summary>
    /// The first collider on the body's own object (its rays use that one's layer). Kept once found: components
    /// are only ever appended, so it stays the first until it is destroyed. Every wheel asks this each step.
    /// </summary>
    internal Collider? OwnCollider()
    {
        if (_ownCollider is null || _ownCollider.IsDestroyed)
        {
            _ownCollider = GameObject.GetComponent<Collider>();
        }

        return _ownCollider;
    }

    private Collider? _ownCollider;

    /// <summary>Dynamic, in the world and on an active object: the bodies that forces move.</summary>
    internal bool IsSimulated => _body is not null && !_isKinematic && !IsDestroyed && GameObject.ActiveInHierarchy;

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulated)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _body!.Velocity += (Vector3)(force / _mass);
                break;
            case ForceMode.VelocityChange:
                _body!.Velocity += (Vector3)force;
                break;
        }
    }

    /// <summary>A force at a world point: the push of <see cref="AddForce"/> plus the turn it gives about the centre of mass.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulated)
        {
            return;
        }

        AddForce(force, mode);
        FlushPose();
        var torque = Vector3.Cross(position - (Vector3)_body!.Position, force);
        AddTorque(mode == ForceMode.Acceleration || mode == ForceMode.VelocityChange ? torque * _mass : torque, mode switch
        {
            ForceMode.Acceleration => ForceMode.Force,
            ForceMode.VelocityChange => ForceMode.Impulse,
            _ => mode,
        });
    }

    /// <summary>Torque in newton-metres about the world axes (an angular impulse for the instant modes).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsSimulated)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _torque += InertiaTimes(torque);
                break;
            case ForceMode.Impulse:
                _body!.AngularVelocity += (Vector3)InverseInertiaTimes(torque);
                break;
            case ForceMode.VelocityChange:
                _body!.AngularVelocity += (Vector3)torque;
                break;
        }
    }

    /// <summary>Velocity of the body's material at a world point, in units per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    internal override void OnAttached()
    {
        _system = Scene.Context.GetSystem<PhysicsSystem>();
        _body = _system.CreateBody(this);
        _body.AffectedByGravity = _useGravity;
        PushPose();
        UpdateMassInertia();
        Transform.Changed += OnTransformChanged;
        _system.AdoptColliders(this);
        if (!GameObject.ActiveInHierarchy)
        {
            _body.MotionType = MotionType.Static;
        }
    }

    internal override void OnActiveChanged(bool active)
    {
        if (_body is null)
        {
            return;
        }

        ClearAccumulators();
        if (active)
        {
            PushPose();
            ApplyMotionType();
        }
        else
        {
            _body.MotionType = MotionType.Static;
        }
    }

    internal override void OnRemoved()
    {
        Transform.Changed -= OnTransformChanged;
        if (_system is not null && _body is not null)
        {
            _system.RemoveBody(this);
        }

        _body = null;
    }

    internal void AttachCollider(Collider collider) => _colliders.Add(collider);

    internal void DetachCollider(Collider collider) => _colliders.Remove(collider);

    /// <summary>Turns the forces gathered since the last step into velocity, for the coming step of <paramref name="dt"/> seconds.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void ApplyAccumulated(float dt)
    {
        if (_force == Vector3.Zero && _torque == Vector3.Zero && _acceleration == Vector3.Zero)
        {
            return;
        }

        if (IsSimulated)
        {
            _body!.Velocity += (Vector3)(((_force / _mass) + _acceleration) * dt);
            _body.AngularVelocity += (Vector3)(InverseInertiaTimes(_torque) * dt);
        }

        ClearAccumulators();
    }

    /// <summary>Applies drag for a step of <paramref name="dt"/> seconds and writes the body's pose to the transform.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void AfterStep(float dt)
    {
        if (!IsSimulated)
        {
            return;
        }

        var body = _body!;
        if (Drag > 0f)
        {
            body.Velocity *= 1f / (1f + (Drag * dt));
        }

        if (AngularDrag > 0f)
        {
            body.AngularVelocity *= 1f / (1f + (AngularDrag * dt));
        }

        if (!IsFinite((Vector3)body.Position) || !IsFinite((Vector3)body.Velocity) || !IsFinite((Vector3)body.AngularVelocity))
        {
            // A solver blow-up must not spread through the world: put the body back where it last was, at rest.
            _system?.ReportBlowUp(this);
            body.Position = Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);
            body.Orientation = Transform.Rotation;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            return;
        }

        _writingPose = true;
        try
        {
            var rotation = (Quaternion)body.Orientation;
            Transform.SetPositionAndRotation((Vector3)body.Position - Vector3.Transform(_centerOfMass, rotation), rotation);
        }
        finally
        {
            _writingPose = false;
        }
    }

    internal void UpdateMassInertia()
    {
        if (_body is null)
        {
            return;
        }

        try
        {
            _body.SetMassInertia(_mass);
        }
        catch (ArgumentException)
        {
            // Shapes that give no usable inertia (all flat): fall back to a unit tensor scaled by the mass.
            _body.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, _mass, false);
        }
    }

    private void ApplyMotionType()
    {
        var body = _body!;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        body.AffectedByGravity = _useGravity;
    }

    // Game code may write a transform many times a frame (position, then rotation); the body follows once,
    // when physics next needs it.
    private void OnTransformChanged()
    {
        if (!_writingPose && !_poseDirty && _body is not null)
        {
            _poseDirty = true;
            _system?.MarkPoseDirty(this);
        }
    }

    /// <summary>Moves the body to its transform if the transform was written since the body last followed it.</summary>
    internal void FlushPose()
    {
        if (_poseDirty)
        {
            _poseDirty = false;
            if (_body is not null)
            {
                PushPose();
            }
        }
    }

    private bool _poseDirty;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void PushPose()
    {
        var rotation = Transform.Rotation;
        // Each pose setter refits the body's shapes in the broad phase: write the position raw and let the
        // orientation setter do that once, for both.
        _body!.Data.Position = Transform.Position + Vector3.Transform(_centerOfMass, rotation);
        _body.Orientation = rotation;
    }

    private void RebuildColliders()
    {
        foreach (var c in _colliders.ToArray())
        {
            _system!.RemoveCollider(c);
            _system.AddCollider(c);
        }
    }

    private Vector3 InverseInertiaTimes(Vector3 v)
    {
        ref var data = ref _body!.Data;
        return Jitter2.LinearMath.JVector.Transform(v, data.InverseInertiaWorld);
    }

    private Vector3 InertiaTimes(Vector3 angularAcceleration)
    {
        // Inertia in world space = R I R^T, with I the inverse of the body-space inverse tensor.
        var rotation = Rotation;
        var local = Vector3.Transform(angularAcceleration, Quaternion.Inverse(rotation));
        var inverse = _body!.InverseInertia;
        var m = new Matrix4x4(inverse.M11, inverse.M12, inverse.M13, 0, inverse.M12, inverse.M22, inverse.M23, 0, inverse.M13, inverse.M23, inverse.M33, 0, 0, 0, 0, 1);
        Matrix4x4.Invert(m, out var inertia);
        return Vector3.Transform(Vector3.TransformNormal(local, inertia), rotation);
    }

    private void ClearAccumulators()
    {
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        _acceleration = Vector3.Zero;
    }
}
