/*
 * Applies down-force only while airborne: Update returns at the first grounded wheel it finds, and
 * otherwise pushes the bodies attached to the wheels in the first two slots.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>Pushes an airborne car down along its own down direction, harder the faster it goes.</summary>
public sealed class CarBody_Control : Behaviour
{
    public WheelCollider?[] carwheels = new WheelCollider?[4];
    public float m_Downforce;

    protected override void Update()
    {
        foreach (var wheel in carwheels)
        {
            if (wheel is not null && wheel.IsGrounded)
            {
                Log.Debug("ground");
                return;
            }
        }

        Log.Debug("Not_ground");
        // Two wheels sharing one body push it twice, so its total force is doubled.
        for (var i = 0; i < 2 && i < carwheels.Length; i++)
        {
            if (carwheels[i]?.AttachedRigidbody is { } body)
            {
                body.AddForce(-Transform.Up * m_Downforce * body.Velocity.Length());
            }
        }
    }
}
