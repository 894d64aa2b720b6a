/*
 * Tests two ways of steering besides the usual one: swipes and held buttons through
 * NewPlayer_movement, and dragging the car itself through DraggableObject. Both shift the X of a
 * mycustomoffset target that belongs to a SplineFollower's car. Pointer reports take effect only
 * at the next step, so each report is followed by one before anything is checked.
 */
using System.Numerics;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class OtherSteeringTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (Engine.Hosting.GameHost Host, NewPlayer_movement Steering) SwipeCar()
    {
        NewPlayer_movement steering = null!;
        var host = TestScene.With(scene =>
        {
            var car = scene.CreateObject("Car");
            var follower = car.AddComponent<SplineFollower>();
            steering = car.AddComponent<NewPlayer_movement>();
            steering.Mynewcar = follower;
            steering.leftrightspeed = 3f;
        });
        return (host, steering);
    }

    [Fact]
    public void A_swipe_steps_only_while_the_finger_moves_and_a_still_release_adds_nothing()
    {
        var (host, steering) = SwipeCar();
        using (host)
        {
            host.Input.ReportPointerDown(new Vector2(100, 300));
            host.Step(Dt);
            Assert.True(steering.Mynewcar!.touchscreen);

            host.Input.ReportPointer(new Vector2(160, 300));
            host.Step(Dt);
            // One step is 3 x 3 x 0.02 = 0.18 units, whatever the length of the swipe.
            var oneStep = 3f * 3f * Dt;
            Assert.Equal(oneStep, steering.mycustomoffset.X, 4);

            // The finger is down but has not moved since the last step, so neither this step nor
            // the release may add to the target.
            host.Step(Dt);
            host.Input.ReportPointerUp();
            host.Step(Dt);
            Assert.Equal(oneStep, steering.mycustomoffset.X, 4);
            Assert.False(steering.Mynewcar.touchscreen);
            Assert.False(steering.clicked);
        }
    }

    [Fact]
    public void A_held_button_can_take_the_target_one_step_past_the_edge_but_no_further()
    {
        var (host, steering) = SwipeCar();
        using (host)
        {
            // Just inside the edge, one more step is still allowed and takes the target to 7.13.
            // Being past the edge then blocks the other four frames.
            steering.mycustomoffset.X = 6.95f;
            steering.rightmove();
            host.RunFrames(5, Dt);
            steering.rightmoveup();
            Assert.Equal(6.95f + (3f * 3f * Dt), steering.mycustomoffset.X, 4);
        }
    }

    [Fact]
    public void Dragging_the_car_itself_moves_its_target_without_limit()
    {
        DraggableObject drag = null!;
        using var host = TestScene.With(scene =>
        {
            var eye = scene.CreateObject("Camera");
            // The camera stands 10 units back from the car at the origin, so a press at the
            // screen's centre lands on the car's box collider, which starts the drag.
            eye.Transform.Position = new Vector3(0, 0, -10);
            eye.AddComponent<Camera>().FieldOfView = 60f;
            var car = scene.CreateObject("Car");
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            var follower = car.AddComponent<SplineFollower>();
            drag = car.AddComponent<DraggableObject>();
            drag.Mynewcar = follower;
            drag.dragespeed = 1f;
        });
        host.Step(Dt);
        var centre = host.Context.ScreenSize / 2f;
        host.Input.ReportPointerDown(centre);
        host.Step(Dt);
        // Moves the pointer 20 pixels per frame, 1200 in all, in small steps as a real drag would.
        for (var i = 1; i <= 60; i++)
        {
            host.Input.ReportPointer(centre + new Vector2(i * 20f, 0));
            host.Step(Dt);
        }

        // Both the target and the follower's actual offset must pass 7, a distance at which the
        // held button above would already have stopped.
        Assert.True(drag.mycustomoffset.X > 7f, $"target at {drag.mycustomoffset.X}");
        Assert.True(drag.Mynewcar!.motion.offset.X > 7f, $"offset at {drag.Mynewcar.motion.offset.X}");
    }
}
