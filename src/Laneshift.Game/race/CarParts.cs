using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>The components a crash switches off and on, found on one car.</summary>
internal readonly record struct CarParts(
    SplineFollower? Follower,
    CarDriveController? Drive,
    VehicleInput? Input,
    Easy? Steering,
    Rigidbody? Body)
{
    public static CarParts Of(GameObject car) => new(
        car.GetComponent<SplineFollower>(),
        car.GetComponent<CarDriveController>(),
        car.GetComponent<VehicleInput>(),
        car.GetComponent<Easy>(),
        car.GetComponent<Rigidbody>());

    /// <summary>Turns the follower, the drive, its input and (on the player's car) the steering off or on together.</summary>
    public void SetDriving(bool on)
    {
        if (Follower is not null)
        {
            Follower.Enabled = on;
        }

        if (Drive is not null)
        {
            Drive.Enabled = on;
        }

        if (Input is not null)
        {
            Input.Enabled = on;
        }

        if (Steering is not null)
        {
            Steering.Enabled = on;
        }
    }

    /// <summary>
    /// Gives the body the crash impulse. It is applied a little above the centre of mass, so the same push that
    /// throws the car also sets it tumbling.
    /// </summary>
    public static void Throw(Rigidbody? body, Vector3 impulse)
    {
        if (body is null)
        {
            return;
        }

        var at = body.WorldCenterOfMass + (body.Transform.Up * 0.6f);
        body.AddForceAtPosition(impulse, at, ForceMode.Impulse);
    }
}
