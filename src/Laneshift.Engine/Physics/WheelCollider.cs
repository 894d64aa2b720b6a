using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a child object of a car. Its object's position is the top of the suspension; the wheel hangs
/// along the object's down direction. Each fixed step it casts down onto solid colliders (not triggers, not its own
/// body) and pushes the body at the contact point: a spring and damper along the ground normal, and a tyre force in
/// the forward and sideways directions limited by the load times the grip.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private float _omega;
    private float _spinDegrees;
    private float _compression;
    private bool _grounded;
    private WheelHit _hit;

    /// <summary>Units.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>Kilograms; with the radius it sets how quickly torque spins the wheel.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Longest travel of the suspension below the object, in units.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Newtons per unit of suspension compression.</summary>
    public float Spring { get; set; } = 35000f;

    /// <summary>Newtons per unit per second of compression speed.</summary>
    public float Damper { get; set; } = 4500f;

    /// <summary>Largest forward tyre force as a share of the wheel's load.</summary>
    public float ForwardGrip { get; set; } = 1f;

    /// <summary>Largest sideways tyre force as a share of the wheel's load.</summary>
    public float SidewaysGrip { get; set; } = 1f;

    /// <summary>Newton-metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Newton-metres opposing the wheel's spin; negative values count as zero.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the object's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Revolutions per minute; positive rolling forward.</summary>
    public float Rpm => _omega * 60f / (2f * MathF.PI);

    /// <summary>The wheel touched solid ground in the last fixed step.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>The nearest rigidbody up the hierarchy, which the wheel pushes.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    /// <summary>The ground contact of the last fixed step; false (and an empty hit, zero normal) when airborne.</summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _grounded ? _hit : default;
        return _grounded;
    }

    /// <summary>Wheel centre after the suspension, turned by steering and spin, in world space.</summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        var drop = _grounded ? SuspensionDistance - _compression : SuspensionDistance;
        position = Transform.Position - (up * Math.Max(drop, 0f));
        rotation = Quaternion.Normalize(
            Transform.Rotation
            * Quaternion.CreateFromAxisAngle(MathX.Up, SteerAngle * MathX.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(MathX.Right, _spinDegrees * MathX.Deg2Rad));
    }

    protected internal override void OnEnable()
    {
        AttachedRigidbody = GameObject.GetComponentInParent<Rigidbody>();
        Context.GetSystem<PhysicsSystem>().AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        Context.GetSystem<PhysicsSystem>().RemoveWheel(this);
        _grounded = false;
        _hit = default;
    }

    internal Rigidbody? RefreshRigidbody()
    {
        if (AttachedRigidbody is null || AttachedRigidbody.IsDestroyed)
        {
            AttachedRigidbody = GameObject.GetComponentInParent<Rigidbody>();
        }

        return AttachedRigidbody;
    }

    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void Simulate(PhysicsSystem physics, float dt)
    {
        var rb = AttachedRigidbody;
        var inertia = Math.Max(0.5f * Mass * Radius * Radius, 1e-4f);
        var brake = Math.Max(BrakeTorque, 0f);
        var up = Transform.Up;
        var origin = Transform.Position;
        var reach = SuspensionDistance + Radius;
        var previous = _grounded ? _compression : 0f;
        _grounded = physics.Raycast(origin, -up, reach, false, rb, out var ground);

        // A wheel can only stand on something below it: the side of a crate or a wall is no ground to roll on.
        if (_grounded && !(Vector3.Dot(ground.Normal, up) > 0.25f))
        {
            _grounded = false;
        }

        if (!_grounded)
        {
            _compression = 0f;
            _hit = default;
            _omega = ApplyBrake(_omega + (MotorTorque / inertia * dt), brake / inertia * dt);
            _spinDegrees = WrapDegrees(_spinDegrees + (_omega * dt * MathX.Rad2Deg));
            return;
        }

        _compression = reach - ground.Distance;
        var normal = ground.Normal;
        var load = Math.Max(0f, (Spring * _compression) + (Damper * (_compression - previous) / dt));

        var steer = Transform.Rotation * Quaternion.CreateFromAxisAngle(MathX.Up, SteerAngle * MathX.Deg2Rad);
        var forward = Vector3.Transform(MathX.Forward, steer);
        forward -= normal * Vector3.Dot(forward, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(MathX.Right, steer), normal));
        var side = Vector3.Normalize(Vector3.Cross(normal, forward));

        var pointVelocity = rb?.GetPointVelocity(ground.Point) ?? Vector3.Zero;
        var forwardSpeed = Vector3.Dot(pointVelocity, forward);
        var sideSpeed = Vector3.Dot(pointVelocity, side);

        // Tyre stiffness: the force that would take away half of this wheel's share of the slip in one step.
        var sprung = rb is null ? Mass : rb.Mass / Math.Max(rb.WheelCount, 1);
        var stiffness = 0.5f * sprung / dt;

        // The wheel spin is solved implicitly against the tyre force so a light wheel stays stable at the fixed step.
        var omega = ((inertia * _omega / dt) + MotorTorque + (stiffness * forwardSpeed * Radius)) / ((inertia / dt) + (stiffness * Radius * Radius));
        omega = ApplyBrake(omega, brake / inertia * dt);
        var forwardForce = stiffness * ((omega * Radius) - forwardSpeed);
        var sideForce = -stiffness * sideSpeed;

        var forwardLimit = ForwardGrip * load;
        var sideLimit = SidewaysGrip * load;
        var ellipse = Square(forwardLimit > 0f ? forwardForce / forwardLimit : 0f) + Square(sideLimit > 0f ? sideForce / sideLimit : 0f);
        if (forwardLimit <= 0f || sideLimit <= 0f || ellipse > 1f)
        {
            var scale = ellipse > 0f && forwardLimit > 0f && sideLimit > 0f ? 1f / MathF.Sqrt(ellipse) : 0f;
            forwardForce *= scale;
            sideForce *= scale;
            // Out of grip: the tyre passes on only the force it holds, the rest of the torque spins (or locks) the wheel.
            omega = ApplyBrake(_omega + ((MotorTorque - (forwardForce * Radius)) / inertia * dt), brake / inertia * dt);
        }

        _omega = omega;
        _spinDegrees = WrapDegrees(_spinDegrees + (_omega * dt * MathX.Rad2Deg));
        _hit = new WheelHit(ground.Point, normal, forward, side, load, (omega * Radius) - forwardSpeed, sideSpeed, ground.Collider);
        rb?.AddForceAtPosition((normal * load) + (forward * forwardForce) + (side * sideForce), ground.Point);
    }

    private static float ApplyBrake(float omega, float maxChange) =>
        MathF.Abs(omega) <= maxChange ? 0f : omega - MathF.CopySign(maxChange, omega);

    private static float Square(float x) => x * x;

    private static float WrapDegrees(float degrees) => degrees % 360f;
}
