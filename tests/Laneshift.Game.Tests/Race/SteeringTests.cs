/*
 * Checks how finger movement becomes steering. Easy turns the pointer's movement into a target
 * offset, a body turn and a drag value, and the player's SplineFollower eases its own offset
 * towards the target. Each test reports a pointer or key and then runs frames, because input takes
 * effect only when a frame runs. The fixed frame time Dt makes the per-frame numbers exact, so
 * changing it changes the expected values.
 */
using System.Numerics;
using Laneshift.Engine.Input;
using Laneshift.Engine.Physics;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class SteeringTests
{
    private const float Dt = 0.02f;
    private static readonly Vector2 Finger = new(640, 420);

    private static Easy Steering => RaceHost.Manager.CurrentPlayer!.GetComponent<Easy>()!;

    [Fact]
    public void The_target_is_clamped_to_seven_after_the_step_that_overshoots()
    {
        using var host = RaceHost.Start();
        host.Input.ReportPointerDown(Finger);
        host.RunFrames(2, Dt);
        var easy = Steering;
        easy.mycustomoffset.X = 6.9f;
        var offsetBefore = RaceHost.PlayerFollower.motion.offset.X;

        // This 100-pixel move adds 1.6 to the target: 6.9 + 1.6 = 8.5, which is then clamped to 7.
        host.Input.ReportPointer(Finger + new Vector2(100, 0));
        host.RunFrames(1, Dt);
        Assert.Equal(8.5f, easy.newoffset.X, 4);
        Assert.Equal(7f, easy.mycustomoffset.X);
        // The car eases towards the unclamped 8.5, covering 2 * 0.02 = 4% of the gap in this
        // frame; from an offset of 0 it would reach 0.34.
        Assert.Equal(offsetBefore + ((8.5f - offsetBefore) * 2f * Dt), RaceHost.PlayerFollower.motion.offset.X, 4);

        host.Input.ReportPointer(Finger + new Vector2(200, 0));
        host.RunFrames(1, Dt);
        // The next step starts from the clamped 7, not from 8.5, so the same movement gives 7 +
        // 1.6 = 8.6.
        Assert.Equal(8.6f, easy.newoffset.X, 4);
        Assert.Equal(7f, easy.mycustomoffset.X);
    }

    /// <summary>
    /// The rows fit 20 degrees per pixel, cut off at 20 either way: -0.5 gives -10, while 1.5 would
    /// give 30 and stops at 20.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 20f)]
    [InlineData(-0.5f, -10f)]
    [InlineData(-3f, -20f)]
    public void The_body_turn_follows_the_finger_within_twenty_degrees(float dx, float turn)
    {
        using var host = RaceHost.Start();
        host.Input.ReportPointerDown(Finger);
        host.RunFrames(1, Dt);
        host.Input.ReportPointer(Finger + new Vector2(dx, 0));
        host.RunFrames(1, Dt);
        Assert.Equal(turn, Steering.rotatevalue, 4);
    }

    [Fact]
    public void Released_mid_swipe_the_target_drifts_on_to_the_edge()
    {
        using var host = RaceHost.Start();
        host.Input.ReportPointerDown(Finger);
        host.RunFrames(1, Dt);
        host.Input.ReportPointer(Finger + new Vector2(20, 0));
        host.RunFrames(1, Dt);
        host.Input.ReportPointerUp();
        host.RunFrames(1, Dt);
        // Lifting the finger leaves the last movement of 20 pixels in place, and that keeps
        // pushing the target until it meets the limit.
        Assert.Equal(20f, Steering.gesturevalue);

        host.RunSeconds(2, Dt);
        Assert.Equal(Easy.OffsetLimit, Steering.mycustomoffset.X);
        Assert.False(RaceHost.PlayerFollower.touchscreen);
    }

    [Fact]
    public void Drag_is_light_while_touching_and_grows_half_a_unit_at_each_release()
    {
        using var host = RaceHost.Start();
        var body = RaceHost.Manager.CurrentPlayer!.GetComponent<Rigidbody>()!;
        var drags = new List<float>();
        host.Input.ReportPointerDown(Finger);
        host.RunFrames(2, Dt);
        drags.Add(body.Drag);
        host.Input.ReportPointerUp();
        host.RunFrames(1, Dt);
        drags.Add(body.Drag);
        host.Input.ReportPointerDown(Finger);
        host.RunFrames(1, Dt);
        drags.Add(body.Drag);
        // The readings are touching, released, touching again: the release adds 0.5 to the light
        // 0.05, and the new touch brings it back down.
        Assert.Equal([0.05f, 0.55f, 0.05f], drags);
        Assert.Equal(1f, host.Input.VirtualAxes.GetAxis("Vertical"));
    }

    [Fact]
    public void Keys_drive_the_same_finger_and_leave_no_drift_behind()
    {
        using var host = RaceHost.Start();
        host.Input.ReportKey(Key.W, true);
        host.Input.ReportKey(Key.Right, true);
        host.RunSeconds(1, Dt);
        Assert.True(RaceHost.PlayerFollower.touchscreen);
        Assert.True(RaceHost.PlayerFollower.followSpeed > 20f);
        var steered = Steering.mycustomoffset.X;
        Assert.True(steered > 1f, $"target at {steered}");

        host.Input.ReportKey(Key.Right, false);
        host.Input.ReportKey(Key.W, false);
        host.RunSeconds(1, Dt);
        Assert.False(RaceHost.PlayerFollower.touchscreen);
        // Unlike a finger lifted mid-swipe, released keys leave no movement behind, so the target
        // stays where it was to within one decimal.
        Assert.Equal(0f, Steering.gesturevalue);
        Assert.Equal(steered, Steering.mycustomoffset.X, 1);
    }

    [Fact]
    public void The_car_is_airborne_only_when_no_wheel_touches_and_then_takes_the_track_roll()
    {
        using var host = RaceHost.Start();
        host.RunSeconds(1, Dt);
        var car = RaceHost.Manager.CurrentPlayer!;
        var drive = car.GetComponent<CarDriveController>()!;
        Assert.False(drive.NOtHITT);
        Assert.False(RaceHost.PlayerFollower.motion.applyRotationZ);

        // With the follower off, nothing puts the car back on the track after it is lifted 40
        // units clear of the road.
        RaceHost.PlayerFollower.Enabled = false;
        car.Transform.Position += new Vector3(0, 40, 0);
        host.RunFrames(3, Dt);
        Assert.True(drive.NOtHITT);
        Assert.True(RaceHost.PlayerFollower.motion.applyRotationZ);
    }
}
