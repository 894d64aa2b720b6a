/*
 * Checks that the reduced motion setting holds back the nitro zoom and the camera shake. Each test
 * changes the setting on a running host, triggers the effect, lets frames pass, and then reads the
 * camera.
 */
using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;
using static Laneshift.Game.Tests.Hud.HudWorld;

namespace Laneshift.Game.Tests.Menus;

public class ReducedMotionTests
{
    /// <summary>
    /// Saves level 3 and one nitro, so that the nitro button can be used.
    /// </summary>
    private static Action<IKeyValueStore> NitroLevel => s =>
    {
        SavedKeys.CurrentLevel.Write(s, 3);
        SavedKeys.TotalNitro.Write(s, 1);
    };

    [Theory]
    [InlineData(false, 110f)]
    [InlineData(true, 90f)]
    public void Nitro_widens_the_view_unless_motion_is_reduced(bool reduced, float fieldOfView)
    {
        using var host = RaceHost.Start(NitroLevel);
        host.Context.Settings.Current.ReducedMotion = reduced;
        host.RunFrames(2);
        Assert.True(host.Click(ButtonOf(RaceHost.Hud.NosBtn)));
        host.RunSeconds(1f);

        // Nitro itself must run in both cases; the setting changes only the view.
        Assert.True(RaceHost.PlayerFollower.Nos);
        // Precision 0 rounds to whole degrees, so 109.7 still counts as 110.
        Assert.Equal(fieldOfView, RaceHost.Hud.cam!.Lens.FieldOfView, 0);
        var main = Camera.Main(host.Context)!;
        Assert.Equal(fieldOfView, main.FieldOfView, 0);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_camera_shake_moves_the_view_unless_motion_is_reduced(bool reduced, bool shakes)
    {
        using var host = RaceHost.Start();
        host.Context.Settings.Current.ReducedMotion = reduced;
        host.RunFrames(2);
        var brain = Camera.Main(host.Context)!.GetComponent<CameraBrain>()!;
        var virtualCamera = brain.ActiveCamera!;
        virtualCamera.GameObject.GetComponent<CameraManagement>()!.ShakeCamera(2f, 1f);
        host.RunFrames(10);

        var offset = Vector3.Distance(virtualCamera.StatePosition, virtualCamera.Transform.Position);
        // For equal rotations the dot product is 1 or -1, since q and -q turn alike, hence the
        // absolute value. Below 0.9999 means a turn of more than about 1.6 degrees.
        var turned = Quaternion.Dot(virtualCamera.StateRotation, virtualCamera.Transform.Rotation);
        Assert.Equal(shakes, offset > 0.01f || MathF.Abs(turned) < 0.9999f);
    }
}
