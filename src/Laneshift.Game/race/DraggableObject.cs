/*
 * Turns a sideways drag that began on this car into a lateral offset for its follower. Update
 * tracks the pointer and adds each movement to mycustomoffset, and FixedUpdate eases the
 * follower's offset towards that total.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Race;

/// <summary>Steering by dragging the car itself: the pointer pressed on the car's collider and moved sideways shifts it, without limit.</summary>
public sealed class DraggableObject : Behaviour
{
    public SplineFollower? Mynewcar;
    public float dragespeed = 1f;
    public Vector3 lastmouseX;
    public Vector3 delta;
    public Transform? dummycube;
    public Vector2 mycustomoffset;
    public Vector2 newoffset;
    public Transform? child;
    public float maxvalue;
    public float minvalue;

    private bool _dragging;

    protected override void Update()
    {
        var pointer = new Vector3(Input.PointerPosition, 0f);
        if (Input.PointerPressed && PointerIsOnThisCar())
        {
            // The pressing frame only records the starting point; movement counts from the next
            // frame.
            _dragging = true;
            lastmouseX = pointer;
        }
        else if (_dragging && Input.PointerHeld)
        {
            delta = pointer - lastmouseX;
            // Pixels since the last frame, scaled by frame time: 30 pixels at speed 1 over 0.02 s
            // give 0.6.
            var step = delta.X * dragespeed * Time.DeltaTime;
            if (dummycube is not null)
            {
                dummycube.Position += new Vector3(step, 0f, 0f);
            }

            mycustomoffset.X += step;
            lastmouseX = pointer;
            Log.Debug($"{pointer}");
        }

        if (!Input.PointerHeld)
        {
            _dragging = false;
        }
    }

    protected override void FixedUpdate()
    {
        newoffset = mycustomoffset;
        if (Mynewcar is not null)
        {
            var offset = Mynewcar.motion.offset;
            // Closes 10% of the gap in a 0.02 s step. The cap at 1 stops steps longer than 0.2 s
            // from overshooting.
            Mynewcar.motion.offset = offset + ((newoffset - offset) * MathF.Min(1f, 5f * Time.DeltaTime));
        }
    }

    private bool PointerIsOnThisCar()
    {
        if (Camera.Main(Context) is not { } camera)
        {
            return false;
        }

        // The ray reaches to the far clip plane and includes triggers. A hit on a child collider
        // counts when the search up its parents finds this component.
        var ray = camera.ScreenPointToRay(Input.PointerPosition, Context.ScreenSize);
        var physics = Context.GetSystem<PhysicsSystem>();
        return physics.Raycast(ray.Origin, ray.Direction, camera.FarClip, out var hit, hitTriggers: true)
            && hit.Collider?.GameObject is { } go
            && (go == GameObject || go.GetComponentInParent<DraggableObject>() == this);
    }
}
