/*
 * Checks three car components in small hand-built scenes: the engine sound, the simple four-wheel
 * drive and the downforce of an airborne body. The scene callback passed to TestScene.With creates
 * the objects and hands components out through locals, so those locals hold real objects only once
 * With has returned. Each test then changes a speed or key and steps the host by 0.02 seconds,
 * because the components react to the change during a step. Results are read from the audio
 * source, the wheels or the body.
 */
using System.Numerics;
using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Physics;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class CarPartsTests
{
    /// <summary>
    /// With the limits set below, 5 lies under minspeed and gives minpitch 0.5, 150 lies over
    /// maxspeed and gives maxpitch 3, and 50 falls between them and gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(50f, 1.5f)]
    [InlineData(150f, 3f)]
    [InlineData(5f, 0.5f)]
    // Exactly at a band's edge the pitch stays what the car standing still set it to.
    [InlineData(10f, 0.5f)]
    [InlineData(100f, 0.5f)]
    public void Engine_pitch_follows_speed_in_three_bands_and_holds_at_the_edges(float speed, float pitch)
    {
        Car_Sound sound = null!;
        Rigidbody body = null!;
        using var host = TestScene.With(scene =>
        {
            var car = scene.CreateObject("Car");
            body = car.AddComponent<Rigidbody>();
            // Without gravity or drag the body's speed stays exactly the value set below, which
            // the edge rows at 10 and 100 depend on.
            body.UseGravity = false;
            body.Drag = 0f;
            car.AddComponent<AudioSource>();
            sound = car.AddComponent<Car_Sound>();
            sound.minspeed = 10f;
            sound.maxspeed = 100f;
            sound.minpitch = 0.5f;
            sound.maxpitch = 3f;
        });
        // This step at rest sets the pitch to 0.5, the value the two edge rows expect to find
        // untouched after the next step.
        host.Step(0.02f);
        body.Velocity = new Vector3(0, 0, speed);
        host.Step(0.02f);
        Assert.Equal(pitch, sound.CarAudio!.Pitch, 3);
    }

    [Fact]
    public void Space_brakes_all_four_wheels_of_the_simple_drive_until_released()
    {
        CarController controller = null!;
        using var host = TestScene.With(scene =>
        {
            var car = scene.CreateObject("Car");
            car.AddComponent<Rigidbody>().UseGravity = false;
            WheelCollider Wheel(string name)
            {
                var w = scene.CreateObject(name, car).AddComponent<WheelCollider>();
                return w;
            }

            controller = car.AddComponent<CarController>();
            controller.frontLeftWheelCollider = Wheel("FL");
            controller.frontRightWheelCollider = Wheel("FR");
            controller.rearLeftWheelCollider = Wheel("RL");
            controller.rearRightWheelCollider = Wheel("RR");
        });
        WheelCollider[] wheels = [controller.frontLeftWheelCollider!, controller.frontRightWheelCollider!, controller.rearLeftWheelCollider!, controller.rearRightWheelCollider!];
        // The key state persists between steps, so one report brakes until the release is
        // reported, and each report needs a step before the wheels show it.
        host.Input.ReportKey(Key.Space, true);
        host.Step(0.02f);
        Assert.Equal(3000f, controller.brakeForce);
        Assert.All(wheels, w => Assert.Equal(3000f, w.BrakeTorque));
        host.Input.ReportKey(Key.Space, false);
        host.Step(0.02f);
        Assert.All(wheels, w => Assert.Equal(0f, w.BrakeTorque));
    }

    [Fact]
    public void An_airborne_body_is_pushed_down_harder_the_faster_it_goes()
    {
        // Downward speed gained over two steps in the air, at a forward speed.
        static float Push(float speed)
        {
            Rigidbody body = null!;
            using var host = TestScene.With(scene =>
            {
                var car = scene.CreateObject("Car");
                // High above an otherwise empty scene, the wheels have nothing to touch.
                car.Transform.Position = new Vector3(0, 100, 0);
                body = car.AddComponent<Rigidbody>();
                body.UseGravity = false;
                body.Drag = 0f;
                body.Mass = 100f;
                var control = car.AddComponent<CarBody_Control>();
                control.m_Downforce = 2f;
                for (var i = 0; i < 4; i++)
                {
                    control.carwheels[i] = scene.CreateObject($"W{i}", car).AddComponent<WheelCollider>();
                }
            });
            host.Step(0.02f);
            // At rest there is no push, so with gravity off the downward speed measured later
            // comes from the forward speed alone.
            Assert.Equal(0f, body.Velocity.Y, 3);
            body.Velocity = new Vector3(0, 0, speed);
            host.Step(0.02f);
            host.Step(0.02f);
            return -body.Velocity.Y;
        }

        var slow = Push(10f);
        var fast = Push(20f);
        // This floor also keeps the ratio below from dividing by a value near zero.
        Assert.True(slow > 0.005f, $"no push at 10 units/s ({slow})");
        // The push grows with speed: twice the speed, twice the push.
        Assert.Equal(2f, fast / slow, 1);
    }
}
