/*
 * Drives spline followers frame by frame in headless hosts and checks where they end up, which way
 * they face and which events they raise. Most tests configure the follower in the fixture's set-up
 * callback, before any frame runs, then advance a fixed number of frames so the expected place can
 * be worked out by hand. The fixture's track runs 100 units along +Z, so Z reads directly as
 * hundredths of percent. The last test needs no host and exercises the speed modifier alone.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Splines;

public class SplineFollowerBaseTests
{
    // The fixture's spline is 100 units long, so 10 units of travel are 0.1 of percent.
    [Theory]
    [InlineData(WrapMode.Default, 0.9, 20f, 1.0, Spline.Direction.Forward, 1, 0)]
    [InlineData(WrapMode.Loop, 0.9, 20f, 0.1, Spline.Direction.Forward, 1, 0)]
    [InlineData(WrapMode.PingPong, 0.9, 20f, 0.9, Spline.Direction.Backward, 1, 0)]
    [InlineData(WrapMode.Default, 0.1, -20f, 0.0, Spline.Direction.Backward, 0, 1)]
    [InlineData(WrapMode.Loop, 0.1, -20f, 0.9, Spline.Direction.Backward, 0, 1)]
    [InlineData(WrapMode.PingPong, 0.1, -20f, 0.1, Spline.Direction.Forward, 0, 1)]
    public void Ends_are_handled_by_the_wrap_mode(
        WrapMode wrap, double start, float speed, double expected, Spline.Direction expectedDirection, int ends, int beginnings)
    {
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) =>
        {
            f.wrapMode = wrap;
            f.startPercent = start;
            f.followSpeed = speed;
        });
        var endCount = 0;
        var beginCount = 0;
        follower.onEndReached += _ => endCount++;
        follower.onBeginningReached += _ => beginCount++;

        // Ten frames of 0.1 s at speed 20 cover 20 units, or 0.2 of percent. From 0.9 that
        // overshoots by 0.1: Default stops at 1.0, Loop carries on to 0.1, and PingPong turns
        // round and comes back to 0.9. The negative speeds mirror this at the beginning.
        host.RunFrames(10, 0.1f);

        Assert.Equal(expected, follower.result.percent, 4);
        Assert.Equal(expectedDirection, follower.direction);
        Assert.Equal(ends, endCount);
        Assert.Equal(beginnings, beginCount);
        Assert.Equal(follower.result.Position, follower.Transform.Position);
    }

    [Fact]
    public void A_follower_stopped_at_the_end_reports_it_once()
    {
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) => f.followSpeed = 50f);
        var ends = new List<double>();
        follower.onEndReached += ends.Add;

        // At 50 units per second the end comes after 2 s, or 20 frames. The other 20 frames are
        // spent standing there and must not raise the event again.
        host.RunFrames(40, 0.1f);

        Assert.Equal([1.0], ends);
        Assert.Equal(100f, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_trigger_is_raised_once_when_passed_and_only_in_its_direction()
    {
        SplineTrigger both = null!, backwardOnly = null!;
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) =>
        {
            both = f.spline!.AddTrigger(0.5);
            backwardOnly = f.spline.AddTrigger(0.3, SplineTrigger.Filter.Backward);
            f.followSpeed = 10f;
        });
        var log = new List<string>();
        both.Triggered += f => log.Add($"both {f.direction}");
        backwardOnly.Triggered += _ => log.Add("backward");

        // 10 units per second in 0.1 s frames lands exactly on 0.5 after 5 s; passing it again later must not re-raise.
        host.RunFrames(80, 0.1f);
        Assert.Equal(["both Forward"], log);

        follower.followSpeed = -10f;
        // The first run ended at 0.8, and 60 frames back at the same pace end at 0.2. The follower
        // therefore meets 0.5 before 0.3, which fixes the order of the log entries.
        host.RunFrames(60, 0.1f);
        Assert.Equal(["both Forward", "both Backward", "backward"], log);
    }

    [Fact]
    public void Placing_at_a_percent_raises_triggers_only_when_asked()
    {
        SplineTrigger trigger = null!;
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) =>
        {
            trigger = f.spline!.AddTrigger(0.5);
            // With following off, frames do not move the object, so only the SetPercent calls can
            // cross the trigger.
            f.follow = false;
        });
        var raised = 0;
        trigger.Triggered += _ => raised++;
        host.Step();

        follower.SetPercent(0.7);
        Assert.Equal(0, raised);
        Assert.Equal(70f, follower.Transform.Position.Z, 3);

        // Going from 0.7 back to 0.2 crosses 0.5 again, this time with the check requested. The
        // silent first crossing must not be made up for here, so the count is exactly one.
        follower.SetPercent(0.2, checkTriggers: true);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// A speed of zero, or one as small as 9e-6 of either sign, has no usable sign and leaves the
    /// direction alone. The value itself is still stored exactly as given.
    /// </summary>
    [Theory]
    [InlineData(Spline.Direction.Forward, -5f, Spline.Direction.Backward)]
    [InlineData(Spline.Direction.Backward, 5f, Spline.Direction.Forward)]
    [InlineData(Spline.Direction.Backward, 0f, Spline.Direction.Backward)]
    [InlineData(Spline.Direction.Backward, 9e-6f, Spline.Direction.Backward)]
    [InlineData(Spline.Direction.Forward, -9e-6f, Spline.Direction.Forward)]
    public void Setting_followSpeed_turns_the_direction_by_its_sign(Spline.Direction before, float speed, Spline.Direction after)
    {
        using var host = SplineFixtures.WithFollower(out var follower);
        follower.direction = before;

        follower.followSpeed = speed;

        Assert.Equal(after, follower.direction);
        Assert.Equal(speed, follower.followSpeed);
    }

    [Fact]
    public void A_negative_stored_speed_keeps_the_direction_and_moves_by_its_size()
    {
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) => f.startPercent = 0.5);
        // Writing the field goes round the followSpeed setter, which would have turned the
        // follower backward and taken it to 40. Here it keeps facing forward, and 1 s at a size of
        // 10 takes it from 50 to 60.
        follower.WriteRawSpeed(-10f);

        host.RunFrames(10, 0.1f);

        Assert.Equal(Spline.Direction.Forward, follower.direction);
        Assert.Equal(60f, follower.Transform.Position.Z, 3);
    }

    [Fact]
    public void Position_switch_off_keeps_the_height_and_the_offset_shifts_across_and_up()
    {
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) =>
        {
            f.Transform.Position = new Vector3(0, 3, 0);
            f.motion.applyPositionY = false;
            f.motion.offset = new Vector2(2, 1);
            f.followSpeed = 10f;
        });

        // One second at speed 10 gives Z = 10, and the offset moves X across by 2. Y stays at the
        // object's own 3 because the switch also holds back the upward part of the offset.
        host.RunFrames(10, 0.1f);
        Assert.Equal(new Vector3(2, 3, 10), follower.Transform.Position);

        follower.motion.applyPositionY = true;
        // With the switch on, Y becomes the track's height of 0 plus the offset's 1, and one more
        // frame adds 1 unit of Z.
        host.Step(0.1f);
        Assert.Equal(new Vector3(2, 1, 11), follower.Transform.Position);
    }

    [Fact]
    public void Rotation_switches_pick_the_track_angles_they_name()
    {
        using var host = TestScene.With(scene =>
        {
            var spline = scene.CreateObject("east").AddComponent<TrackSpline>();
            // The track heads along +X, which is a yaw of 90, and is banked by 20. With the Z
            // switch off, the car must keep its own roll of 5 instead of taking the 20.
            spline.SetPoints([new SplinePoint(Vector3.Zero, 20), new SplinePoint(new Vector3(100, 0, 0), 20)]);
            var car = scene.CreateObject("car");
            car.Transform.EulerAngles = new Vector3(0, 0, 5);
            var f = car.AddComponent<TestFollower>();
            f.spline = spline;
            f.motion.applyRotationZ = false;
        });

        host.Step(0.1f);

        var euler = host.FindObject("car")!.Transform.EulerAngles;
        // Comparing through DeltaAngle keeps the test independent of whether an angle is reported
        // as, say, -270 or 90.
        Assert.Equal(0f, MathX.DeltaAngle(90, euler.Y), 2);
        Assert.Equal(0f, MathX.DeltaAngle(5, euler.Z), 2);
    }

    [Fact]
    public void Start_position_comes_from_where_the_object_stands_or_from_startPercent()
    {
        using var host = TestScene.With(scene =>
        {
            var spline = SplineFixtures.Straight(scene);
            var auto = scene.CreateObject("auto").AddComponent<TestFollower>();
            auto.Transform.Position = new Vector3(4, 0, 30);
            auto.autoStartPosition = true;
            var fixedStart = scene.CreateObject("fixed").AddComponent<TestFollower>();
            fixedStart.Transform.Position = new Vector3(4, 0, 30);
            fixedStart.startPercent = 0.8;
            // Both objects stand at the same spot and do not follow, so the start rule alone
            // decides where they are. Projecting (4, 0, 30) onto the track gives 0.3, while
            // startPercent 0.8 ignores the spot and puts the object at Z = 80.
            foreach (var f in new[] { auto, fixedStart })
            {
                f.spline = spline;
                f.follow = false;
            }
        });

        host.Step();

        Assert.Equal(0.3, host.FindObject("auto")!.GetComponent<TestFollower>()!.result.percent, 4);
        Assert.Equal(new Vector3(0, 0, 80), host.FindObject("fixed")!.Transform.Position);
    }

    [Fact]
    public void The_update_method_picks_the_step_the_follower_advances_in()
    {
        using var host = TestScene.With(scene =>
        {
            var spline = SplineFixtures.Straight(scene);
            foreach (var method in new[] { UpdateMethod.LateUpdate, UpdateMethod.FixedUpdate })
            {
                var f = scene.CreateObject(method.ToString()).AddComponent<TestFollower>();
                f.spline = spline;
                f.updateMethod = method;
                f.followSpeed = 10f;
            }
        });
        var late = host.FindObject("LateUpdate")!.Transform;
        var fixedStep = host.FindObject("FixedUpdate")!.Transform;

        // A 0.01 s frame holds no physics step.
        host.Step(0.01f);
        Assert.Equal(0.1f, late.Position.Z, 4);
        Assert.Equal(0f, fixedStep.Position.Z);

        // The second frame brings the total to 0.02 s, enough for one physics step. The fixed
        // follower then covers 10 × 0.02 = 0.2 units at once, where the late one moved 0.1 in each
        // frame.
        host.Step(0.01f);
        Assert.Equal(0.2f, fixedStep.Position.Z, 4);
    }

    [Fact]
    public void Time_mode_covers_the_spline_in_the_duration()
    {
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) =>
        {
            f.followMode = FollowMode.Time;
            f.followDuration = 4f;
            f.followSpeed = 999f;
        });

        // One second out of a duration of 4 is a quarter of the track. The speed of 999 is there
        // to show that it plays no part in this mode, since it would reach the end at once.
        host.RunFrames(10, 0.1f);

        Assert.Equal(0.25, follower.result.percent, 4);
    }

    [Fact]
    public void Without_a_spline_the_follower_does_nothing()
    {
        using var host = SplineFixtures.WithFollower(out var follower, (_, f) =>
        {
            f.spline = null;
            f.Transform.Position = new Vector3(1, 2, 3);
        });

        // Frame updates, Move and SetPercent each have to cope with the missing spline, without
        // throwing or touching the position.
        host.RunFrames(5, 0.1f);
        follower.Move(10f);
        follower.SetPercent(0.5);

        Assert.Equal(new Vector3(1, 2, 3), follower.Transform.Position);
    }

    [Theory]
    [InlineData(0.2, 10f)]
    [InlineData(0.5, 30f)]
    [InlineData(0.7, 20f)]
    [InlineData(0.9, 10f)]
    public void Speed_keys_add_and_multiply_where_they_lie(double percent, float expected)
    {
        var modifier = new SpeedModifier();
        Assert.Equal(10f, modifier.ModifySpeed(10f, percent));

        modifier.keys.Add(new SpeedModifierKey(0.4, 0.6, 5f));
        modifier.keys.Add(new SpeedModifierKey(0.5, 0.8, 2f, SpeedModifierKey.Blend.Multiply));
        modifier.keys.Add(new SpeedModifierKey(0.75, 0.8, 100f));

        // At 0.5 the first two keys overlap and the addition comes before the doubling: (10 + 5) ×
        // 2 = 30, not 10 × 2 + 5 = 25. It also shows that a key already applies at its own start.
        // At 0.7 only the doubling counts, and 0.2 and 0.9 lie outside the keys, so the 100 must
        // not show up in any case.
        Assert.Equal(expected, modifier.ModifySpeed(10f, percent));
    }
}
