/*
 * Drives MyCarController in a bare scene made by Build, feeding it a virtual axis and steering
 * keys, and reads torque and steering angle from the four wheels after one step. The downforce
 * test uses the same scene but sets the body's velocity directly. Build returns a running host, so
 * each caller must dispose it.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Physics;
using Laneshift.Game.Race;
using Laneshift.TestKit;

namespace Laneshift.Game.Tests.Race;

/// <summary>The simple rear-wheel drive: who drives, who steers, and that a brake left on is let go.</summary>
public class MyCarControllerTests
{
    private static (GameHost Host, MyCarController Car) Build()
    {
        MyCarController car = null!;
        var host = TestScene.With(scene =>
        {
            var body = scene.CreateObject("Car");
            body.AddComponent<Rigidbody>().UseGravity = false;
            car = body.AddComponent<MyCarController>();
            WheelCollider Wheel(string name)
            {
                var w = scene.CreateObject(name, body).AddComponent<WheelCollider>();
                // The wheels start with the brake on, so the later check for zero proves that the
                // controller released it instead of finding it untouched.
                w.BrakeTorque = 500f;
                return w;
            }

            car.WheelFL = Wheel("FL");
            car.WheelFR = Wheel("FR");
            car.WheelRL = Wheel("RL");
            car.WheelRR = Wheel("RR");
        });
        return (host, car);
    }

    /// <summary>
    /// Torque is the axis value times 1000, so 0.5 gives 500 and -1 drives backwards. A steering
    /// key turns the front wheels the full 30 degrees within a single step.
    /// </summary>
    [Theory]
    [InlineData(1f, Key.Right, 1000f, 30f)]
    [InlineData(0.5f, Key.Left, 500f, -30f)]
    [InlineData(-1f, Key.None, -1000f, 0f)]
    public void The_vertical_axis_drives_the_rear_wheels_and_the_steering_keys_turn_the_front_ones(float vertical, Key steer, float torque, float angle)
    {
        var (host, car) = Build();
        using (host)
        {
            host.Input.VirtualAxes.SetAxis("Vertical", vertical);
            // Key.None stands for no steering in the table and is not reported as a pressed key.
            if (steer != Key.None)
            {
                host.Input.ReportKey(steer, true);
            }

            host.Step(0.02f);

            Assert.Equal((torque, torque), (car.WheelRL!.MotorTorque, car.WheelRR!.MotorTorque));
            Assert.Equal((0f, 0f), (car.WheelFL!.MotorTorque, car.WheelFR!.MotorTorque));
            Assert.Equal((angle, angle), (car.WheelFL.SteerAngle, car.WheelFR.SteerAngle));
            Assert.Equal((0f, 0f), (car.WheelRL.SteerAngle, car.WheelRR.SteerAngle));
            Assert.All(new[] { car.WheelFL, car.WheelFR, car.WheelRL, car.WheelRR }, w => Assert.Equal(0f, w.BrakeTorque));
        }
    }

    [Fact]
    public void Downforce_grows_with_speed()
    {
        // Each call builds its own host, so the slow and fast runs share no state.
        static float Push(float speed)
        {
            var (host, car) = Build();
            using (host)
            {
                car.m_Downforce = 2f;
                var body = car.GetComponent<Rigidbody>()!;
                // Both runs use the same mass, so the speed gained downward can be compared
                // directly as a measure of force.
                body.Mass = 100f;
                host.Step(0.02f);
                body.Velocity = new Vector3(0, 0, speed);
                host.Step(0.02f);
                host.Step(0.02f);
                return -body.Velocity.Y;
            }
        }

        var slow = Push(10f);
        Assert.True(slow > 0f, "no downforce at all");
        // Doubling the forward speed must double the push, to one decimal place.
        Assert.Equal(2f, Push(20f) / slow, 1);
    }
}
