using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Laneshift.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Laneshift.Engine.Physics;

/// <summary>
/// The physics world of one host. Each fixed step it applies wheel and gathered forces, steps the world
/// (single-threaded: at a few cars the thread hand-off costs more than it saves), applies drag, writes body poses
/// to transforms and then raises trigger and contact callbacks on the main thread.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    public override SystemPhases Phases => SystemPhases.FixedStep;

    private readonly World _world = new();
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly uint[] _layerMasks = new uint[32];
    private readonly ContactFilter _filter;

    public PhysicsSystem()
    {
        Array.Fill(_layerMasks, uint.MaxValue);
        _filter = new ContactFilter(this);
        _world.NarrowPhaseFilter = _filter;
        _world.BroadPhaseFilter = _filter;
        // Sleeping bodies skip collision detection, which would end and restart trigger overlaps; a race never rests long.
        _world.AllowDeactivation = false;
        // The regular solver meets contacts in the order the broad phase's pair table lists them, and that table is
        // keyed by a hash seeded afresh in every process: a replay in a new process then ends a crash a few bits
        // apart. This mode solves each island's contacts sorted by their shapes instead.
        _world.SolveMode = SolveMode.Deterministic;
        _rayPre = RayPreFilter;
        // Two static shapes never collide: keeping them out of the broad phase keeps its pair table small.
        var bodyFilter = _world.DynamicTree.Filter;
        // Asked for every overlap the broad phase finds, every step: compiled fully optimised while the scene loads.
        _world.DynamicTree.Filter = [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)] (a, b) =>
            !(IsStatic(a) && IsStatic(b)) && bodyFilter(a, b);
        _pairs = new PairSetTrim(_world.DynamicTree);
        _pairs.Trim();
    }

    private readonly PairSetTrim _pairs;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static bool IsStatic(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { } body } && body.MotionType == MotionType.Static;

    /// <summary>World units per second squared; (0, -9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Number of fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Stops (or restores) collisions and trigger entries between colliders on layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(a, 31);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(b, 31);
        if (ignore)
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
        else
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (_layerMasks[a] & (1u << b)) == 0;

    internal bool LayersCollide(Collider a, Collider b) => (_layerMasks[a.Layer] & (1u << b.Layer)) != 0;

    private int _scratchThread;

    /// <summary>
    /// The physics library keeps its contact solver's scratch (35 KB) per thread and makes it at the thread's first
    /// deep contact, a crash well into the race; one query on the stepping thread's first step makes it there instead.
    /// </summary>
    private void PrepareContactScratch()
    {
        var thread = Environment.CurrentManagedThreadId;
        if (_scratchThread == thread)
        {
            return;
        }

        _scratchThread = thread;
        var box = new BoxShape(1f);
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, new JVector(0.5f, 0f, 0f), out _, out _, out _, out _, 0f);
    }

    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void FixedStep(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        PrepareContactScratch();
        FlushPoses();
        UpdateWheels(dt);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].ApplyAccumulated(dt);
        }

        _filter.BeginStep();
        _world.Step(dt, false);
        StepCount++;
        if ((StepCount & 63) == 0)
        {
            _pairs.Trim();
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep(dt);
        }

        _filter.EndStep();
        DispatchCallbacks();
    }

    protected internal override void Shutdown() => _world.Dispose();

    internal void MarkPoseDirty(Rigidbody body) => _dirtyPoses.Add(body);

    internal void ReportBlowUp(Rigidbody body)
    {
        if (!_reportedBlowUp)
        {
            _reportedBlowUp = true;
            Context.Log.Warning($"Physics lost '{body.GameObject.Name}' to a numeric blow-up; it was put back at rest.");
        }
    }

    private bool _reportedBlowUp;

    /// <summary>Brings every body whose transform was written since the last step to its transform.</summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void FlushPoses()
    {
        for (var i = 0; i < _dirtyPoses.Count; i++)
        {
            _dirtyPoses[i].FlushPose();
        }

        _dirtyPoses.Clear();
    }

    private readonly List<Rigidbody> _dirtyPoses = [];

    internal JBody CreateBody(Rigidbody owner)
    {
        var body = _world.CreateRigidBody();
        body.Tag = owner;
        body.Damping = (0f, 0f);
        _bodies.Add(owner);
        return body;
    }

    internal void RemoveBody(Rigidbody owner)
    {
        foreach (var c in owner.Colliders.ToArray())
        {
            RemoveCollider(c);
            if (!c.IsDestroyed && c.IsActiveAndEnabled)
            {
                // The collider outlives its body: it carries on as a static collider.
                AddCollider(c);
            }
        }

        _bodies.Remove(owner);
        // A body moved while its scene was torn down would otherwise wait here, holding that scene, until the next step.
        _dirtyPoses.Remove(owner);
        _world.Remove(owner.Body!);
    }

    /// <summary>Moves colliders that were static (added before the rigidbody) onto a new rigidbody.</summary>
    internal void AdoptColliders(Rigidbody owner)
    {
        foreach (var c in owner.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.InWorld && c.AttachedRigidbody != owner && c.FindRigidbody() == owner)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.InWorld)
        {
            return;
        }

        var rb = collider.FindRigidbody();
        if (collider.Parked && rb is null && Unpark(collider))
        {
            return;
        }

        ReleaseParked(collider);
        collider.InWorld = true;
        if (rb?.Body is { } body)
        {
            var rotation = (Quaternion)body.Orientation;
            var inverse = Quaternion.Inverse(rotation);
            var pose = new ShapePose(
                Vector3.Transform(collider.Transform.Position - (Vector3)body.Position, inverse),
                Quaternion.Normalize(inverse * collider.Transform.Rotation),
                collider.Transform.LossyScale);
            collider.Shapes.AddRange(collider.BuildShapes(pose));
            collider.AttachedRigidbody = rb;
            rb.AttachCollider(collider);
            body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            rb.UpdateMassInertia();
            _movingShapes.AddRange(collider.Shapes);
        }
        else
        {
            var staticBody = _world.CreateRigidBody();
            staticBody.MotionType = MotionType.Static;
            staticBody.Tag = collider;
            staticBody.Position = collider.Transform.Position;
            staticBody.Orientation = collider.Transform.Rotation;
            collider.Shapes.AddRange(collider.BuildShapes(new ShapePose(Vector3.Zero, Quaternion.Identity, collider.Transform.LossyScale)));
            staticBody.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            // Static shapes never move on their own; left active, the tree would refit every road triangle every step.
            foreach (var shape in collider.Shapes)
            {
                _world.DynamicTree.DeactivateProxy(shape);
                AddToGrid(shape);
            }

            collider.StaticBody = staticBody;
            collider.Transform.Changed += collider.TransformChangedHandler;
        }
    }

    /// <summary>Puts a parked static collider's own shapes back, when it still stands where it was parked.</summary>
    private bool Unpark(Collider collider)
    {
        var t = collider.Transform;
        if (collider.StaticBody is not { } body || collider.ParkedPose != (t.Position, t.Rotation, t.LossyScale))
        {
            return false;
        }

        collider.Parked = false;
        collider.InWorld = true;
        foreach (var shape in collider.Shapes)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _world.DynamicTree.DeactivateProxy(shape);
            AddToGrid(shape);
        }

        return true;
    }

    /// <summary>Lets go of a parked collider's body and shapes for good (it is destroyed, or its shapes changed).</summary>
    internal void ReleaseParked(Collider collider)
    {
        if (!collider.Parked)
        {
            return;
        }

        collider.Parked = false;
        collider.Transform.Changed -= collider.TransformChangedHandler;
        if (collider.StaticBody is { } body)
        {
            _world.Remove(body);
            collider.StaticBody = null;
        }

        collider.Shapes.Clear();
    }

    /// <summary>Puts a moved static collider's shapes where they now are in the tree (they are not refitted every step).</summary>
    internal void RefitStatic(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _world.DynamicTree.Update(shape);
            RemoveFromGrid(shape);
            AddToGrid(shape);
        }
    }

    private void AddToGrid(RigidBodyShape shape)
    {
        if (shape is IColliderShape owned)
        {
            owned.GridBox = shape.WorldBoundingBox;
            _staticGrid.Add(shape);
        }
    }

    private void RemoveFromGrid(RigidBodyShape shape)
    {
        if (shape is IColliderShape owned)
        {
            _staticGrid.Remove(shape, owned.GridBox);
        }
    }

    // Static shapes by ground square, and every shape that moves with a body: together, what the tree holds for rays.
    private readonly StaticShapeGrid _staticGrid = new();
    private readonly List<RigidBodyShape> _movingShapes = [];

    /// <summary>
    /// Takes the collider out of the world. With <paramref name="park"/> (switched off, not destroyed) a static
    /// collider keeps its body and shapes aside for when it is switched on again.
    /// </summary>
    internal void RemoveCollider(Collider collider, bool park = false)
    {
        if (!collider.InWorld)
        {
            return;
        }

        collider.InWorld = false;
        if (collider.StaticBody is { } staticBody)
        {
            foreach (var shape in collider.Shapes)
            {
                RemoveFromGrid(shape);
            }

            if (park)
            {
                // It keeps listening to its transform (a move while parked shows in its pose when it comes back):
                // dropping and adding the handler would allocate each time.
                foreach (var shape in collider.Shapes)
                {
                    staticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }

                var t = collider.Transform;
                collider.ParkedPose = (t.Position, t.Rotation, t.LossyScale);
                collider.Parked = true;
                _filter.Forget(collider);
                return;
            }

            collider.Transform.Changed -= collider.TransformChangedHandler;
            _world.Remove(staticBody);
            collider.StaticBody = null;
        }
        else if (collider.AttachedRigidbody is { } rb)
        {
            if (rb.Body is { } body)
            {
                body.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }

            foreach (var shape in collider.Shapes)
            {
                _movingShapes.Remove(shape);
            }

            rb.DetachCollider(collider);
            rb.UpdateMassInertia();
        }

        collider.Shapes.Clear();
        collider.AttachedRigidbody = null;
        _filter.Forget(collider);
    }

    internal void AddWheel(WheelCollider wheel) => _wheels.Add(wheel);

    internal void RemoveWheel(WheelCollider wheel) => _wheels.Remove(wheel);

    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void UpdateWheels(float dt)
    {
        if (_wheels.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].WheelCount = 0;
        }

        for (var i = 0; i < _wheels.Count; i++)
        {
            if (_wheels[i].RefreshRigidbody() is { } rb)
            {
                rb.WheelCount++;
            }
        }

        for (var i = 0; i < _wheels.Count; i++)
        {
            _wheels[i].Simulate(this, dt);
        }
    }
}
