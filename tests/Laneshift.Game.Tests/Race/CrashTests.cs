/*
 * Runs crashes and respawns in a full race started by RaceHost. A test either places the player
 * just ahead of a hurdle or fall zone and steps until the follower's Attack flag goes up, or calls
 * a trigger or respawn method directly. It then runs set stretches of time and checks what is
 * disabled, hidden, restored and counted under "hitadd" in the store. The order and length of
 * those stretches matter, since each lands between two stages of the crash sequence.
 */
using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Physics;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class CrashTests
{
    private const float Dt = 0.02f;
    private static readonly Vector2 Finger = new(640, 420);

    /// <summary>
    /// These properties look the objects up again through the race manager on each use, so they
    /// work only after RaceHost.Start.
    /// </summary>
    private static GameObject Player => RaceHost.Manager.CurrentPlayer!;

    private static GameObject Level => RaceHost.Manager.ActiveLevel!;

    private static GameObject FirstHurdle => Level.FindChild("Hurdles")!.GetChild(0);

    private static VirtualCamera Camera => RaceHost.Manager.Playercamera!.GetComponent<VirtualCamera>()!;

    /// <summary>Puts the player a little before a distance along the track, in a lane, already at speed and touching.</summary>
    private static void PlacePlayer(GameHost host, double distance, float lane, float speed)
    {
        // The finger goes down and two frames run before the car is moved, so the touch is already
        // registered when the speed is set.
        host.Input.ReportPointerDown(Finger);
        host.RunFrames(2, Dt);
        var f = RaceHost.PlayerFollower;
        var easy = Player.GetComponent<Easy>()!;
        // The lane goes into both the steering target and the follower's current offset; with only
        // one of them set, the two would disagree and the car would start out of its lane.
        easy.mycustomoffset.X = lane;
        f.motion.offset = new Vector2(lane, 0);
        f.SetPercent(RaceHost.Manager.Active_Splines!.DistanceToPercent(distance));
        f.followSpeed = speed;
    }

    /// <summary>
    /// Steps first and tests afterwards, so the returned frame count starts at 1. The default 4
    /// seconds allows 200 frames of 0.02 seconds, after which the test fails by exception instead
    /// of looping on.
    /// </summary>
    private static int RunUntil(GameHost host, Func<bool> condition, float seconds = 4f)
    {
        for (var frame = 1; frame <= seconds / Dt; frame++)
        {
            host.Step(Dt);
            if (condition())
            {
                return frame;
            }
        }

        throw new Xunit.Sdk.XunitException("the condition never came true");
    }

    [Fact]
    public void A_wall_throws_the_car_hides_the_hurdle_and_puts_the_car_back_standing()
    {
        using var host = RaceHost.Start();
        PlacePlayer(host, 390, Content.Lanes.Center(1), 40f);
        RunUntil(host, () => RaceHost.PlayerFollower.Attack);

        var f = RaceHost.PlayerFollower;
        // While the car is thrown, the follower, steering, drive and input are all off and the
        // camera has let go of it, so nothing pulls the car back to the track.
        Assert.False(f.Enabled);
        Assert.False(Player.GetComponent<Easy>()!.Enabled);
        Assert.False(Player.GetComponent<CarDriveController>()!.Enabled);
        Assert.False(Player.GetComponent<VehicleInput>()!.Enabled);
        Assert.Null(Camera.Follow);
        Assert.Null(Camera.LookAt);
        Assert.True(Player.FindChild("Explosion")!.ActiveSelf);
        Assert.Equal(0, host.Store.GetInt("Start"));
        Assert.True(FirstHurdle.ActiveSelf);

        // The hurdle is still visible at the moment of impact and disappears within the next 0.12
        // seconds.
        host.RunSeconds(0.12f, Dt);
        Assert.False(FirstHurdle.ActiveSelf);

        // About 1.02 seconds after impact the car is back under control but standing still, and
        // the hit is not yet counted; the count appears within the following 0.6 seconds.
        host.RunSeconds(0.9f, Dt);
        Assert.True(f.Enabled);
        Assert.False(f.Attack);
        Assert.False(f.touchscreen);
        Assert.Equal(0f, f.followSpeed);
        Assert.Same(Player.Transform, Camera.Follow);
        Assert.Equal(0, host.Store.GetInt("hitadd"));

        host.RunSeconds(0.6f, Dt);
        Assert.Equal(1, host.Store.GetInt("hitadd"));
    }

    [Fact]
    public void A_fall_zone_drops_the_car_and_the_respawn_sets_it_on_the_track_for_a_second()
    {
        using var host = RaceHost.Start();
        var zone = Level.FindChild("FallZones")!.GetChild(0);
        var start = RaceHost.Manager.Active_Splines!.Project(zone.Transform.Position);
        // The zone's position is projected onto the track to find its distance, and the car starts
        // 40 units before it. At 30 units per second it arrives in about 1.3 seconds, inside
        // RunUntil's limit.
        PlacePlayer(host, RaceHost.Manager.Active_Splines.PercentToDistance(start.Percent) - 40, 5f, 30f);
        RunUntil(host, () => RaceHost.PlayerFollower.Attack);
        var f = RaceHost.PlayerFollower;
        Assert.False(f.Enabled);
        Assert.True(Player.FindChild("Explosion")!.ActiveSelf);

        host.RunSeconds(1.02f, Dt);
        Assert.True(f.Enabled);
        Assert.False(f.Attack);
        // Following the track's height is switched on by the respawn to set the car on the
        // surface, and is off again one second later.
        Assert.True(f.motion.applyPositionY);
        Assert.Equal(1, host.Store.GetInt("hitadd"));
        var surface = f.result.Position.Y;
        Assert.InRange(Player.Transform.Position.Y, surface - 0.5f, surface + 1.5f);

        host.RunSeconds(1.02f, Dt);
        Assert.False(f.motion.applyPositionY);
    }

    [Fact]
    public void A_wall_and_then_a_fall_zone_under_the_flying_car_respawn_it_twice()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, Dt);
        var trigger = Player.GetComponent<Trigger_control>()!;
        trigger.OnTriggerEnter(FirstHurdle.GetChild(0).GetComponent<Collider>()!);
        // The second trigger comes 0.3 seconds after the first, before the wall's respawn is due,
        // so both sequences overlap and each must still add its own hit.
        host.RunSeconds(0.3f, Dt);
        trigger.OnTriggerEnter(Level.FindChild("FallZones")!.GetChild(0).GetComponent<Collider>()!);
        host.RunSeconds(2f, Dt);
        Assert.Equal(2, host.Store.GetInt("hitadd"));
        Assert.False(RaceHost.PlayerFollower.Attack);
    }

    /// <summary>
    /// The first value is the car's height relative to the road before the respawn, and the flag
    /// picks FallRespawn or DestroyRespawn. Every row must end 0.3 to 0.7 above the road.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(-1.2f, false)]
    [InlineData(-2.0f, true)]
    [InlineData(-2.4f, false)]
    [InlineData(-6f, true)]
    [InlineData(3f, false)]
    public void A_respawn_always_stands_the_car_on_the_road_and_it_stays_there(float belowOrAbove, bool fell)
    {
        using var host = RaceHost.Start();
        PlacePlayer(host, 300, Content.Lanes.Center(2), 0f);
        var f = RaceHost.PlayerFollower;
        var p = Player.Transform.Position;
        var road = RoadHeightUnder(f, p);
        Player.Transform.Position = new Vector3(p.X, road + belowOrAbove, p.Z);

        if (fell)
        {
            f.FallRespawn();
        }
        else
        {
            f.DestroyRespawn();
        }

        Assert.InRange(Player.Transform.Position.Y, road + 0.3f, road + 0.7f);
        // Lifting the finger keeps the car from accelerating while the test watches whether it
        // stays on the road.
        host.Input.ReportPointerUp();
        host.RunSeconds(2f, Dt);
        Assert.InRange(Player.Transform.Position.Y, RoadHeightUnder(f, Player.Transform.Position) - 0.2f, RoadHeightUnder(f, Player.Transform.Position) + 1.5f);
    }

    /// <summary>Height of the road surface beneath a point, across a banked road too.</summary>
    private static float RoadHeightUnder(SplineFollower f, Vector3 point)
    {
        // Projection gives the nearest point on the centre line, and the offset along the track's
        // right vector is added back. If that vector rises 0.17 per unit, a point 5 units to the
        // right has its road 0.85 above the centre line.
        var s = RaceHost.Manager.Active_Splines!.Project(point);
        var lateral = Vector3.Dot(point - s.Position, s.Right);
        return (s.Position + (s.Right * lateral)).Y;
    }

    [Fact]
    public void A_volume_entered_by_a_car_not_tagged_player_changes_nothing()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, Dt);
        Player.Tag = "Untagged";
        Player.GetComponent<Trigger_control>()!.OnTriggerEnter(FirstHurdle.GetChild(0).GetComponent<Collider>()!);
        // Long enough for a real wall crash to have hidden the hurdle and respawned the car, so
        // unchanged state means that the trigger was ignored.
        host.RunSeconds(1.6f, Dt);
        Assert.False(RaceHost.PlayerFollower.Attack);
        Assert.True(FirstHurdle.ActiveSelf);
        Assert.Equal(0, host.Store.GetInt("hitadd"));
    }

    [Fact]
    public void A_rival_crash_lets_everyone_through_that_wall_for_two_seconds()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, Dt);
        var wall = FirstHurdle.GetChild(0);
        var rival = RaceHost.Manager.GamePlay_Ai_Cars[2]!;
        rival.GetComponent<Ai_carsTrigger>()!.OnTriggerEnter(wall.GetComponent<Collider>()!);
        var follower = rival.GetComponent<SplineFollower>()!;
        Assert.True(follower.Attack);
        Assert.False(follower.Enabled);
        // Only the wall's collider is switched off for a rival's crash; the wall object itself
        // stays active.
        Assert.False(wall.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(rival.FindChild("Explosion")!.ActiveSelf);

        // The player in the same lane drives straight through while the wall is open.
        var lane = wall.Transform.LocalPosition.X;
        var wallDistance = RaceHost.Manager.Active_Splines!.PercentToDistance(RaceHost.Manager.Active_Splines.Project(wall.Transform.Position).Percent);
        // From 12 units away at 40 units per second the car reaches the wall in about 0.3 seconds,
        // well within the two seconds it stays open.
        PlacePlayer(host, wallDistance - 12, lane, 40f);
        host.RunSeconds(1f, Dt);
        Assert.False(RaceHost.PlayerFollower.Attack);
        Assert.True(RaceHost.PlayerFollower.TravelDistance > RaceHost.Manager.Active_Splines.DistanceToPercent(wallDistance));
        Assert.True(follower.Enabled);
        Assert.False(follower.Attack);
        Assert.True(wall.ActiveSelf);

        // Together with the frames already run this makes about 2.14 seconds since the rival's
        // crash, just past the reopening.
        host.RunSeconds(1.1f, Dt);
        Assert.True(wall.GetComponent<BoxCollider>()!.Enabled);
    }
}
