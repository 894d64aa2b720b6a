/*
 * Checks the race camera's shake timing, the calls that must leave its framing alone, and the
 * separate follow rig. The shake tests run the real race scene at a fixed 0.02 s a frame and read
 * the noise amplitude after a counted number of frames. The rig test builds a small scene of its
 * own, so nothing else moves the objects it measures.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class CameraTests
{
    /// <summary>
    /// Looked up again at each use, so it follows whichever race scene the current test has
    /// started.
    /// </summary>
    private static CameraManagement Management => RaceHost.Manager.Playercamera!.GetComponent<CameraManagement>()!;

    private static float Amplitude => Management.virtualCam!.Noise.AmplitudeGain;

    [Fact]
    public void A_shake_lasts_its_time_in_whole_frames_plus_one()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, 0.02f);
        Management.ShakeCamera(2f, 0.51f);
        // 25 frames use 0.50 s of the 0.51 s, so the shake still runs; the 26th frame passes the
        // end and stops it.
        host.RunFrames(25, 0.02f);
        Assert.Equal(2f, Amplitude);
        host.RunFrames(1, 0.02f);
        Assert.Equal(0f, Amplitude);
    }

    [Fact]
    public void A_shake_of_no_time_still_shakes_one_frame()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, 0.02f);
        Management.ShakeCamera(3f, 0f);
        // The strength is set inside the call itself, before a frame has run.
        Assert.Equal(3f, Amplitude);
        host.RunFrames(1, 0.02f);
        Assert.Equal(0f, Amplitude);
    }

    [Fact]
    public void Overlapping_shakes_take_the_latest_strength_and_the_first_to_end_stops_them()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, 0.02f);
        // The weaker shake comes second, so keeping the stronger one would show.
        Management.ShakeCamera(5f, 1f);
        host.RunFrames(25, 0.02f);
        Management.ShakeCamera(2f, 2f);
        host.RunFrames(20, 0.02f);
        Assert.Equal(2f, Amplitude);
        // The first shake ends at 1 s, which is frame 50. At frame 45 the second one's strength
        // holds, and by frame 55 the amplitude is 0, although the second shake alone would have
        // run until frame 125.
        host.RunFrames(10, 0.02f);
        Assert.Equal(0f, Amplitude);
    }

    [Fact]
    public void Fly_and_land_without_routines_do_nothing_and_do_not_fail()
    {
        using var host = RaceHost.Start();
        var camera = Management.virtualCam!;
        var offset = camera.Body.FollowOffset;
        var damping = camera.Body.Damping;
        var lens = camera.Lens.FieldOfView;
        Management.PlayerFlyLand(true);
        host.RunFrames(30, 0.02f);
        Management.PlayerFlyLand(false);
        Management.RaceFinish(new Vector3(0, 5, -5), 0.5f);
        // The wait is long enough for a delayed or gradual move to show, not just an immediate
        // one.
        host.RunFrames(100, 0.02f);

        // Nothing about the camera may have moved: not its framing, its lag, its lens, nor a shake.
        Assert.Equal(offset, camera.Body.FollowOffset);
        Assert.Equal(damping, camera.Body.Damping);
        Assert.Equal(lens, camera.Lens.FieldOfView);
        Assert.Equal(0f, Amplitude);
    }

    [Fact]
    public void The_follow_rig_stands_at_its_placeholder_facing_the_target_and_stays_put_without_one()
    {
        CameraFollow rig = null!;
        Transform target = null!;
        using var host = TestScene.With(scene =>
        {
            rig = scene.CreateObject("Rig").AddComponent<CameraFollow>();
            rig.Transform.Position = new Vector3(1, 2, 3);
            var holder = scene.CreateObject("Holder");
            holder.Transform.Position = new Vector3(0, 5, -10);
            rig.placeHolder = holder.Transform;
            target = scene.CreateObject("Target").Transform;
            target.Position = new Vector3(0, 0, 20);
        });
        host.Step(0.02f);
        // The placeholder is already set, so this shows that the missing target alone keeps the
        // rig where it was.
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.Position);

        rig.target = target;
        host.Step(0.02f);
        // One step takes the rig the whole way to its placeholder, without easing.
        Assert.Equal(new Vector3(0, 5, -10), rig.Transform.Position);
        var toTarget = Vector3.Normalize(target.Position - rig.Transform.Position);
        // For two unit vectors, a dot product above 0.999 means they lie within about 2.6 degrees
        // of each other, which leaves room for rounding.
        Assert.True(Vector3.Dot(rig.Transform.Forward, toTarget) > 0.999f);
    }
}
