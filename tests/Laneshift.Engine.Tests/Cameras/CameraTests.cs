/*
 * Steps a headless host by hand and checks where the render camera ends up. Build makes the common
 * scene: a car, a render camera with its brain, and one virtual camera following the car. The
 * brain moves the render camera to the virtual camera it has chosen, or leaves it to the smooth
 * follow rig when none is enabled. Tests change the rig after Build, step the host and then read
 * the transforms, so a change shows only after a step.
 */
using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Cameras;

public class CameraTests
{
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Scaling by the frame's time makes the distance covered depend on elapsed time alone,
        /// which the uneven frame rates below rely on.
        /// </summary>
        protected internal override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    private sealed record Rig(GameHost Host, Transform Car, Camera Camera, CameraBrain Brain, VirtualCamera Virtual);

    /// <summary>A car driving along +Z at <paramref name="speed"/>, a render camera with a brain, and one virtual camera on the car.</summary>
    private static Rig Build(float speed = 0f, Action<Scene>? more = null)
    {
        // These are filled in by the scene callback, which has to run before With returns because
        // the Rig is built from them straight afterwards.
        Transform car = null!;
        Camera camera = null!;
        CameraBrain brain = null!;
        VirtualCamera vcam = null!;
        // The render camera is created first on purpose: the cameras must still see this frame's car position.
        var host = TestScene.With(scene =>
        {
            var render = scene.CreateObject("render camera");
            camera = render.AddComponent<Camera>();
            brain = render.AddComponent<CameraBrain>();
            var carObject = scene.CreateObject("car");
            carObject.AddComponent(new Mover { Velocity = new Vector3(0, 0, speed) });
            car = carObject.Transform;
            vcam = scene.CreateObject("player camera").AddComponent<VirtualCamera>();
            vcam.Follow = car;
            vcam.LookAt = car;
            vcam.Lens.FieldOfView = 90f;
            // Runs last, so a test's extra objects are created after the standard ones.
            more?.Invoke(scene);
        });
        return new Rig(host, car, camera, brain, vcam);
    }

    [Fact]
    public void The_brain_puts_the_render_camera_at_the_virtual_camera_aimed_at_the_car()
    {
        var rig = Build();
        using var host = rig.Host;
        // With no damping the camera reaches its full offset in a single step, so the exact
        // position can be checked.
        rig.Virtual.Body.Damping = Vector3.Zero;
        rig.Car.Position = new Vector3(5, 0, 20);
        rig.Car.Rotation = MathX.Euler(0, 90, 0);

        host.Step();

        // Offset (0, 3, -8) in a car facing +X is 8 units towards -X.
        Assert.True(Vector3.Distance(new Vector3(-3, 3, 20), rig.Camera.Transform.Position) < 1e-3f, rig.Camera.Transform.Position.ToString());
        var toCar = Vector3.Normalize(rig.Car.Position - rig.Camera.Transform.Position);
        // A dot product above 0.9999 allows an aiming error of about 0.8 degrees.
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, toCar) > 0.9999f);
        // The 90 was set on the virtual camera's lens in Build, so finding it here shows the brain
        // carries the lens over too.
        Assert.Equal(90f, rig.Camera.FieldOfView);
    }

    [Theory]
    [InlineData(1f / 30f, 1f / 30f)]
    [InlineData(1f / 144f, 1f / 144f)]
    [InlineData(1f / 50f, 1f / 75f)]
    public void Following_a_fast_car_trails_by_speed_times_damping_at_any_frame_rate(float oddFrame, float evenFrame)
    {
        var rig = Build(speed: 100f);
        using var host = rig.Host;
        rig.Virtual.Body.Damping = new Vector3(0.3f);

        var lags = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            host.Step(i % 2 == 0 ? evenFrame : oddFrame);
            // The car's Z less 8 is where an undamped camera would sit, so this is the extra
            // distance caused by damping. At speed 100 and damping 0.3 it should settle at 100 *
            // 0.3 = 30.
            lags.Add(rig.Car.Position.Z - 8f - rig.Camera.Transform.Position.Z);
        }

        // The camera starts with no lag and needs time to build it up. Even at 1/144 s a frame,
        // the 400 skipped frames last about 2.8 s, over nine times the damping time.
        var settled = lags.Skip(400).ToList();
        Assert.All(settled, lag => Assert.Equal(30f, lag, 0.05f));
        // The 1/50 and 1/75 row alternates frame lengths, so a follow that depended on frame
        // length would show up here as wobble even if its average were right.
        Assert.True(settled.Max() - settled.Min() < 0.01f, $"lag wobbles between {settled.Min()} and {settled.Max()}");
    }

    [Fact]
    public void Clearing_both_targets_leaves_the_camera_where_it_is()
    {
        var rig = Build(speed: 60f);
        using var host = rig.Host;
        host.RunFrames(30);
        rig.Virtual.Follow = null;
        rig.Virtual.LookAt = null;
        // One step passes with the targets cleared before the reference pose is taken, so the
        // comparison covers only frames without a target.
        host.Step();
        var position = rig.Camera.Transform.Position;
        var rotation = rig.Camera.Transform.Rotation;

        host.RunFrames(60);

        Assert.Equal(position, rig.Camera.Transform.Position);
        Assert.Equal(rotation, rig.Camera.Transform.Rotation);
        // Shows the car really drove on, so the camera did not stay still merely because nothing
        // moved.
        Assert.True(rig.Car.Position.Z - position.Z > 50f);
    }

    [Fact]
    public void A_disabled_virtual_camera_hands_over_to_the_next_and_then_to_the_smooth_follow_rig()
    {
        VirtualCamera standby = null!;
        var rig = Build(more: scene =>
        {
            standby = scene.CreateObject("standby").AddComponent<VirtualCamera>();
            standby.Transform.Position = new Vector3(100, 50, 0);
            // Ranks below the player's camera, so it takes over only once that one is disabled.
            standby.Priority = -1;
        });
        using var host = rig.Host;
        // It has no target yet and shares the render camera's object with the brain, which must
        // keep control while a virtual camera is enabled.
        var smooth = rig.Brain.GameObject.AddComponent<SmoothFollowCamera>();
        host.Step();
        Assert.Same(rig.Virtual, rig.Brain.ActiveCamera);

        rig.Virtual.Enabled = false;
        host.Step();
        Assert.Same(standby, rig.Brain.ActiveCamera);
        Assert.Equal(new Vector3(100, 50, 0), rig.Camera.Transform.Position);

        standby.Enabled = false;
        smooth.target = rig.Car;
        // The smooth rig is damped, so it needs time to travel from (100, 50, 0) to its place 10
        // behind and 5 above the car at the origin.
        host.RunSeconds(5);
        Assert.Null(rig.Brain.ActiveCamera);
        Assert.True(Vector3.Distance(new Vector3(0, 5, -10), rig.Camera.Transform.Position) < 0.05f, rig.Camera.Transform.Position.ToString());
    }

    [Fact]
    public void Smooth_follow_swings_round_behind_the_target()
    {
        var rig = Build();
        using var host = rig.Host;
        // An enabled virtual camera would hold the render camera and the smooth rig would never be
        // seen.
        rig.Virtual.Enabled = false;
        var smooth = rig.Brain.GameObject.AddComponent<SmoothFollowCamera>();
        smooth.target = rig.Car;
        rig.Car.Rotation = MathX.Euler(0, 90, 0);
        // Facing +X from (0, 2, 0), the place 10 behind and 5 above is (-10, 7, 0), the point both
        // distance checks below use.
        rig.Car.Position = new Vector3(0, 2, 0);

        host.RunFrames(1);
        var early = rig.Camera.Transform.Position;
        host.RunSeconds(6, 1f / 30f);

        Assert.True(Vector3.Distance(new Vector3(-10, 7, 0), early) > 1f, "the swing is damped, not a cut");
        Assert.True(Vector3.Distance(new Vector3(-10, 7, 0), rig.Camera.Transform.Position) < 0.05f, rig.Camera.Transform.Position.ToString());
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, Vector3.Normalize(rig.Car.Position - rig.Camera.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void Noise_shakes_the_render_camera_smoothly_and_stops_at_zero()
    {
        var rig = Build();
        using var host = rig.Host;
        rig.Virtual.Body.Damping = Vector3.Zero;
        host.Step();
        var rest = rig.Camera.Transform.Position;

        rig.Virtual.Noise.AmplitudeGain = 2f;
        // This step takes the camera from rest into the shake before previous is read, so that
        // first displacement is not counted as a step between noisy frames.
        host.Step();
        var offsets = new List<float>();
        var previous = rig.Camera.Transform.Position;
        var largestStep = 0f;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            var p = rig.Camera.Transform.Position;
            offsets.Add(Vector3.Distance(rest, p));
            largestStep = MathF.Max(largestStep, Vector3.Distance(previous, p));
            previous = p;
        }

        Assert.True(offsets.Max() > 0.05f);
        // At gain 2 each axis may move 0.2 at most; all three at their limit give 0.2 * sqrt(3),
        // about 0.346.
        Assert.True(offsets.Max() <= 0.2f * MathF.Sqrt(3) + 1e-4f);
        Assert.True(largestStep < 0.08f, $"a jump of {largestStep} in one frame is not smooth");
        // The shake is added to the render camera only. The virtual camera keeps its resting
        // place, so noise cannot build up from frame to frame.
        Assert.Equal(rig.Virtual.Transform.Position, rest);

        rig.Virtual.Noise.AmplitudeGain = 0f;
        host.Step();
        // Exact equality, with no tolerance, requires the shake to leave nothing behind.
        Assert.Equal(rest, rig.Camera.Transform.Position);
    }
}
