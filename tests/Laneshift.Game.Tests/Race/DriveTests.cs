/*
 * Calls the player's CarDriveController.Move by hand and checks wheel torques, the speed cap, gear
 * changes and the steering help in the air. Each test starts a race and passes it through
 * HandDriven, which switches off the follower and the input so that they don't overwrite what the
 * test sets. It then sets the body's velocity and calls Move, reading the result straight away
 * without stepping the host.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class DriveTests
{
    /// <summary>
    /// Multiplying miles per hour by this gives engine units per second, so 200 mph is about 89.41.
    /// </summary>
    private const float UnitsPerMph = 1f / CarDriveController.MphPerUnit;

    /// <summary>The player's car with nothing else driving it, so a test can call the drive by hand.</summary>
    private static (CarDriveController Drive, Rigidbody Body, GameObject Car) HandDriven(Engine.Hosting.GameHost host)
    {
        // The frames run before the components are switched off, so the race has set the car up by
        // the time the test takes over.
        host.RunFrames(3, 0.02f);
        var car = RaceHost.Manager.CurrentPlayer!;
        car.GetComponent<SplineFollower>()!.Enabled = false;
        car.GetComponent<VehicleInput>()!.Enabled = false;
        return (car.GetComponent<CarDriveController>()!, car.GetComponent<Rigidbody>()!, car);
    }

    private static float[] Motor(CarDriveController d) => d.m_WheelColliders.Select(w => w!.MotorTorque).ToArray();

    /// <summary>
    /// The torque of 2000 is shared equally by the driven wheels: 2000 / 4 = 500 each with four,
    /// 2000 / 2 = 1000 each with two.
    /// </summary>
    [Theory]
    [InlineData(CarDriveType.FourWheelDrive, 500f, 500f, 500f, 500f)]
    [InlineData(CarDriveType.FrontWheelDrive, 1000f, 1000f, 0f, 0f)]
    [InlineData(CarDriveType.RearWheelDrive, 0f, 0f, 1000f, 1000f)]
    public void Full_throttle_splits_the_torque_over_the_driven_wheels(CarDriveType type, float fl, float fr, float rl, float rr)
    {
        using var host = RaceHost.Start();
        var (drive, body, _) = HandDriven(host);
        // Clears any torque left from the frames already run, so that a zero on an undriven wheel
        // is not confused with an old value.
        foreach (var w in drive.m_WheelColliders)
        {
            w!.MotorTorque = 0f;
        }

        drive.m_CarDriveType = type;
        drive.m_CurrentTorque = 2000f;
        body.Velocity = Vector3.Zero;
        drive.Move(0f, 1f, 0f, 0f);
        Assert.Equal([fl, fr, rl, rr], Motor(drive));
    }

    /// <summary>
    /// At 10 mph straight ahead the pedal brakes. At 3 mph the car is too slow, and at 10 mph
    /// sideways it is not rolling along its heading, so both get reverse torque instead.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(3f, 0f, false)]
    [InlineData(10f, 90f, false)]
    public void The_foot_brake_brakes_when_rolling_forward_and_reverses_otherwise(float mph, float offHeadingDegrees, bool brakes)
    {
        using var host = RaceHost.Start();
        var (drive, body, car) = HandDriven(host);
        var direction = Vector3.Transform(car.Transform.Forward, Quaternion.CreateFromAxisAngle(MathX.Up, offHeadingDegrees * MathX.Deg2Rad));
        body.Velocity = direction * mph * UnitsPerMph;
        drive.Move(0f, 0f, -1f, 0f);
        foreach (var w in drive.m_WheelColliders)
        {
            Assert.Equal(brakes ? drive.m_BrakeTorque : 0f, w!.BrakeTorque);
            Assert.Equal(brakes ? 0f : -drive.m_ReverseTorque, w.MotorTorque);
        }
    }

    [Fact]
    public void A_car_over_the_top_speed_is_slowed_to_it()
    {
        using var host = RaceHost.Start();
        var (drive, body, car) = HandDriven(host);
        drive.m_SpeedType = SpeedType.MPH;
        drive.m_Topspeed = 200f;
        // 100 units per second is about 224 mph, over the 200 mph limit.
        body.Velocity = car.Transform.Forward * 100f;
        drive.Move(0f, 0f, 0f, 0f);
        Assert.Equal(89.41f, body.Velocity.Length(), 2);
    }

    /// <summary>
    /// Gears count from 0. From gear 1 a share of 0.45 shifts up, 0.15 shifts down and 0.3 stays,
    /// while gear 4 has nothing above it at 0.99. One call to Move makes the shift.
    /// </summary>
    [Theory]
    [InlineData(1, 0.45f, 2)]
    [InlineData(1, 0.15f, 0)]
    [InlineData(1, 0.3f, 1)]
    [InlineData(4, 0.99f, 4)]
    public void Gears_shift_by_the_share_of_top_speed(int gear, float share, int expected)
    {
        using var host = RaceHost.Start();
        var (drive, body, car) = HandDriven(host);
        drive.m_Topspeed = 200f;
        drive.m_GearNum = gear;
        body.Velocity = car.Transform.Forward * (share * 200f * UnitsPerMph);
        drive.Move(0f, 0f, 0f, 0f);
        Assert.Equal(expected, drive.m_GearNum);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(-7f, true)]
    [InlineData(30f, false)]
    public void Airborne_cars_keep_their_speed_and_turn_part_way_with_the_heading_but_not_on_a_jump(float turn, bool follows)
    {
        using var host = RaceHost.Start();
        var (drive, body, car) = HandDriven(host);
        // Lifted 50 units, the wheels reach no ground, which NOtHITT confirms below.
        car.Transform.Position += new Vector3(0, 50, 0);
        body.UseGravity = false;
        body.Velocity = car.Transform.Forward * 20f;
        // The first call records the current heading, and the second compares the turned car
        // against it. Without this call there would be no known heading change to test.
        drive.Move(0f, 0f, 0f, 0f);
        Assert.True(drive.NOtHITT);

        car.Transform.Rotation = MathX.Euler(0, turn, 0) * car.Transform.Rotation;
        var before = body.Velocity;
        drive.Move(0f, 0f, 0f, 0f);

        // The same speed, turned by the helper's share of the heading change and the same way; a heading that
        // jumps by ten degrees or more (a respawn) leaves the velocity alone.
        Assert.Equal(before.Length(), body.Velocity.Length(), 3);
        // The velocity turns by the heading change times m_SteerHelper; with a helper of 0.5, for
        // instance, a 5 degree turn would move it by 2.5 degrees.
        var expected = follows ? Vector3.Transform(before, Quaternion.CreateFromAxisAngle(MathX.Up, turn * drive.m_SteerHelper * MathX.Deg2Rad)) : before;
        Assert.True(MathX.Angle(expected, body.Velocity) < 0.1f, $"expected {expected}, got {body.Velocity}");
    }
}
