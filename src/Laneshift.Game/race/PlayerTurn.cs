using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>Turns a car about its vertical axis by the virtual "Horizontal" axis every physics step.</summary>
public sealed class PlayerTurn : Behaviour
{
    public Transform? mycar;
    public float leftRightRotation = 5f;

    protected override void FixedUpdate()
    {
        var axis = Input.VirtualAxes.GetAxis("Horizontal");
        mycar?.Rotate(new System.Numerics.Vector3(0f, axis * leftRightRotation * 10f * Time.DeltaTime, 0f));
        Log.Debug("horizon" + axis.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The same turn with <paramref name="value"/> in place of the axis, only while the car moves slower than 50.</summary>
    public void MyRotate(float value)
    {
        if (mycar?.GameObject.GetComponent<Rigidbody>() is { } body && body.Velocity.Length() < 50f)
        {
            mycar.Rotate(new System.Numerics.Vector3(0f, value * leftRightRotation * 10f * Time.DeltaTime, 0f));
        }
    }
}
