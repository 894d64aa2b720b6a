/*
 * Drives simulated cars on a flat road through a headless physics host and checks what their
 * wheels report: contact, load, slip, steering pose and choice of ground. A test builds a scene
 * through PhysicsFixtures, advances the host far enough for the car to settle, changes one input,
 * advances again and then reads the body and its wheels. State changes are checked only after an
 * advance, because the simulation does its work there. The host owns the scene, so bodies and
 * wheels are used only while it is undisposed.
 */
using System.Numerics;
using Laneshift.Engine.Physics;

namespace Laneshift.Engine.Tests.Physics;

public class WheelColliderTests
{
    /// <summary>
    /// Builds a 400 long road with a car placed 0.3 above it. The car is captured inside the scene
    /// callback, so that callback must have run before Host returns, or the result would be null.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static Rigidbody CarOnRoad(out Hosting.GameHost host)
    {
        Rigidbody? car = null;
        host = PhysicsFixtures.Host(s =>
        {
            PhysicsFixtures.Road(s, length: 400f);
            car = PhysicsFixtures.Car(s, new Vector3(0f, 0.3f, 0f));
        });
        return car!;
    }

    [Fact]
    public void Car_rests_on_all_four_wheels_without_sinking_or_jitter()
    {
        var car = CarOnRoad(out var host);
        using (host)
        {
            // Lets the drop from the starting height die out first, so the samples below measure
            // rest and not landing.
            host.Advance(3f);
            // By the load sum below, with the road surface at zero, the origin should rest near
            // 0.566 - 0.6 = -0.034, which is inside the accepted range.
            var heights = new List<float>();
            for (var i = 0; i < 50; i++)
            {
                host.Advance(PhysicsFixtures.Step);
                heights.Add(car.Transform.Position.Y);
                Assert.All(car.Wheels(), w => Assert.True(w.IsGrounded, $"{w.GameObject.Name} lost the road"));
            }

            // Load 1200 kg * 9.81 over four 35 kN/m springs: about 0.084 of compression, so the top of the
            // suspension (0.6 above the origin) sits reach - compression = 0.65 - 0.084 above the road.
            Assert.InRange(heights.Average(), -0.1f, 0.0f);
            // The average alone could hide a steady bounce, so the spread over the fifty steps is
            // limited to 2 mm as well.
            Assert.True(heights.Max() - heights.Min() < 0.002f, $"height wobbles by {heights.Max() - heights.Min()}");
            Assert.True(car.Velocity.Length() < 0.01f);

            var wheel = car.Wheels()[0];
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Equal(1f, hit.Normal.Y, 3);
            // A quarter of the weight is 1200 * 9.81 / 4 = 2943 N, and the range leaves room for
            // uneven load between the axles.
            Assert.InRange(hit.Force, 2700f, 3200f);
            Assert.IsType<MeshCollider>(hit.Collider);
            Assert.Same(car, wheel.AttachedRigidbody);
        }
    }

    [Fact]
    public void Lifting_the_body_loses_contact_and_empties_the_ground_hit()
    {
        var car = CarOnRoad(out var host);
        using (host)
        {
            host.Advance(1f);
            // A lift of 3 is far beyond the 0.65 reach of the wheels, and one step of falling
            // cannot close that gap, so contact must be gone right after it.
            car.Transform.Position += new Vector3(0f, 3f, 0f);
            host.Advance(PhysicsFixtures.Step);

            Assert.All(car.Wheels(), w =>
            {
                Assert.False(w.IsGrounded);
                Assert.False(w.GetGroundHit(out var hit));
                // A failed query must leave no stale contact in the out value from the time the
                // wheel was grounded.
                Assert.Equal(Vector3.Zero, hit.Normal);
            });

            // It drops back onto its wheels.
            host.Advance(3f);
            Assert.All(car.Wheels(), w => Assert.True(w.IsGrounded));
        }
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward_and_brakes_stop_it()
    {
        var car = CarOnRoad(out var host);
        using (host)
        {
            host.Advance(1f);
            var wheels = car.Wheels();
            // The 150 steps make up the 3 s named in the message below, so a step is 0.02 s.
            for (var i = 0; i < 150; i++)
            {
                foreach (var w in wheels)
                {
                    w.MotorTorque = 500f;
                }

                host.Advance(PhysicsFixtures.Step);
            }

            var speed = car.Velocity.Z;
            Assert.True(speed > 5f, $"only {speed} after 3 s of drive");
            Assert.True(MathF.Abs(car.Velocity.X) < 0.1f);
            // Rolling with only the small slip that carries the drive: wheel speed within 2% of ground speed.
            var rollingRpm = speed / 0.35f * 60f / (2f * MathF.PI);
            // At 5 m/s the rolling speed is 5 / 0.35 = 14.3 rad/s, or about 136.4 rpm, so the
            // wheel may read 136.4 to 139.1. The lower bound is exact rolling: a driven wheel
            // turning slower than the ground would fail.
            Assert.InRange(wheels[0].Rpm, rollingRpm, rollingRpm * 1.02f);
            Assert.All(wheels, w => Assert.True(w.IsGrounded));

            foreach (var w in wheels)
            {
                // Drive is cleared along with applying the brakes, so the stop does not depend on
                // brakes overpowering leftover motor torque.
                w.MotorTorque = 0f;
                w.BrakeTorque = 3000f;
            }

            host.Advance(4f);
            Assert.True(car.Velocity.Length() < 0.1f, $"still at {car.Velocity} after braking");
            // Braking must not push the body into the road or leave it hopping, so the height is
            // checked as well as the speed.
            Assert.InRange(car.Transform.Position.Y, -0.15f, 0.05f);
        }
    }

    [Fact]
    public void Steered_wheel_pose_follows_suspension_steer_and_spin()
    {
        var car = CarOnRoad(out var host);
        using (host)
        {
            host.Advance(1f);
            var wheel = car.Wheels()[0];
            wheel.SteerAngle = 30f;
            // The steer angle is set first and a step is run before the pose is read, so pose and
            // ground hit belong to the same moment.
            host.Advance(PhysicsFixtures.Step);

            wheel.GetWorldPose(out var position, out var rotation);
            Assert.True(wheel.GetGroundHit(out var hit));
            // The centre rides one radius above the contact.
            Assert.Equal(hit.Point.Y + wheel.Radius, position.Y, 2);
            // Spin turns the wheel about this very axis and leaves it unchanged, so the check
            // isolates steering: 30 degrees gives a Z of -sin 30 = -0.5 whatever the roll angle.
            var axle = Vector3.Transform(Vector3.UnitX, rotation);
            Assert.Equal(-0.5f, axle.Z, 2); // turned 30 degrees to the right: the right end of the axle swings back
        }
    }
}

public class WheelGroundTests
{
    /// <summary>
    /// True when no component is NaN or infinite, which is how a solver that blew up would show
    /// itself.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Fact]
    public void Wheels_pass_through_bodies_their_car_is_set_not_to_touch()
    {
        Rigidbody lower = null!;
        Rigidbody upper = null!;
        using var host = PhysicsFixtures.Host(scene =>
        {
            PhysicsFixtures.Road(scene);
            // The two origins are only 0.8 apart, one above the other, so the upper car has to
            // sink through the lower one to reach the road.
            lower = PhysicsFixtures.Car(scene, new Vector3(0, 0.6f, 0), "Lower");
            upper = PhysicsFixtures.Car(scene, new Vector3(0, 1.4f, 0), "Upper");
            foreach (var c in new[] { lower, upper })
            {
                foreach (var collider in c.GameObject.GetComponentsInChildren<Collider>())
                {
                    collider.Layer = 8;
                }
            }
        });
        // The rule is set before the first advance, so no step is simulated in which the two cars
        // could still push each other apart.
        host.Physics().IgnoreLayerCollision(8, 8);
        host.Advance(1.5f);

        // Overlapping cars on one ignored layer both stand on the road, and nothing blows up.
        Assert.All(upper.Wheels(), w => Assert.True(w.GetGroundHit(out var hit) && hit.Collider.AttachedRigidbody is null));
        Assert.True(Finite(upper.Position) && Finite(lower.Position) && Finite(upper.Velocity));
        // A wheel standing on the lower car would hold the upper one higher, so near equal heights
        // confirm that both rest on the same surface.
        Assert.InRange(upper.Position.Y, lower.Position.Y - 0.1f, lower.Position.Y + 0.1f);
    }

    [Fact]
    public void A_wheel_inside_a_crate_does_not_take_the_crate_for_ground()
    {
        Rigidbody car = null!;
        using var host = PhysicsFixtures.Host(scene =>
        {
            PhysicsFixtures.Road(scene);
            var crate = scene.CreateObject("Crate");
            // The front wheels' rays start inside it, where no face lies below them.
            crate.Transform.Position = new Vector3(0, 1.5f, 1.4f);
            // Centred at height 1.5 with size 1, the crate spans 1 to 2 in height and 0.9 to 1.9
            // along Z.
            crate.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 1);
            car = PhysicsFixtures.Car(scene, new Vector3(0, 0.9f, 0));
        });
        host.Advance(2f);
        Assert.True(Finite(car.Position) && Finite(car.Velocity) && Finite(car.AngularVelocity));
        // A wheel may be off the ground here, so lack of contact is accepted. If there is a hit,
        // its normal must lean less than about 75 degrees from straight up (cos 75.5 = 0.25),
        // which rules out side and downward faces.
        Assert.All(car.Wheels(), w =>
        {
            if (w.GetGroundHit(out var hit))
            {
                Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.25f);
            }
        });
    }
}
