/*
 * Checks how followers gain, hold and lose speed in a running race, for the player under touch and
 * nitro and for rivals after the release. The tests write followSpeed or progress directly, run a
 * fixed number of frames and compare exact values, so the expected numbers depend on both the
 * frame count and the frame length.
 */
using System.Numerics;

namespace Laneshift.Game.Tests.Race;

public class FollowerSpeedTests
{
    private static readonly Vector2 Finger = new(640, 420);

    [Fact]
    public void Touch_accelerates_to_one_step_above_the_cap_and_no_further()
    {
        using var host = RaceHost.Start();
        var player = RaceHost.PlayerFollower;
        Assert.Equal(60f, player.PlayerSpeedRange);
        host.Input.ReportPointerDown(Finger);

        // Touch adds 30 units per second each second, or 0.9 per frame here. After 66 frames the
        // speed is 59.4, still under 60, so one more step is added whole and gives 60.3; from then
        // on nothing is added.
        host.RunFrames(66, 0.03f);
        Assert.True(player.followSpeed < 60f);
        host.RunFrames(1, 0.03f);
        Assert.Equal(60.3f, player.followSpeed, 3);
        host.RunFrames(20, 0.03f);
        Assert.Equal(60.3f, player.followSpeed, 3);
        Assert.Equal(1, host.Store.GetInt("Start"));
    }

    [Fact]
    public void Coasting_can_end_below_zero_and_the_car_creeps_on()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, 0.02f);
        var player = RaceHost.PlayerFollower;
        player.followSpeed = 0.3f;

        // Coasting takes off 20 x 0.02 = 0.4 per frame, so 0.3 becomes -0.1. Below zero nothing
        // more is subtracted, and the value stays there.
        host.RunFrames(1, 0.02f);
        Assert.Equal(-0.1f, player.followSpeed, 4);
        var before = player.TravelDistance;
        host.RunFrames(50, 0.02f);
        Assert.Equal(-0.1f, player.followSpeed, 4);
        Assert.True(player.TravelDistance > before, "a negative stored speed still moves the car forward");
    }

    [Fact]
    public void Nitro_holds_the_speed_and_touching_after_it_keeps_it()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, 0.02f);
        var player = RaceHost.PlayerFollower;
        player.followSpeed = player.PlayerNosRange;
        player.Nos = true;
        host.Input.ReportPointerDown(Finger);
        host.RunFrames(30, 0.02f);
        Assert.Equal(80f, player.followSpeed);

        // The speed of 80 is already over the touch cap of 60, so touching adds nothing, but it
        // also prevents coasting. Only the release starts the loss, 0.4 per frame.
        player.Nos = false;
        host.RunFrames(30, 0.02f);
        Assert.Equal(80f, player.followSpeed);

        host.Input.ReportPointerUp();
        host.RunFrames(10, 0.02f);
        Assert.Equal(80f - (10 * 20f * 0.02f), player.followSpeed, 3);
    }

    [Fact]
    public void Rivals_wait_for_the_release_then_climb_to_their_cruising_cap()
    {
        using var host = RaceHost.Start();
        host.RunFrames(30, 0.02f);
        Assert.All(RaceHost.RivalFollowers, r => Assert.Equal(0f, r.followSpeed));

        RaceHost.Manager.StartRace();
        host.RunFrames(10, 0.02f);
        // Ten frames at 0.6 each give 6.
        Assert.All(RaceHost.RivalFollowers, r => Assert.Equal(6f, r.followSpeed, 3));
    }

    // Player progress minus rival progress (as fractions of the track), the rival's speed before, after one tick.
    [Theory]
    [InlineData(0.02, 60f, 60.1f)]
    [InlineData(0.005, 60f, 60f)]
    [InlineData(-0.0005, 60f, 60f)]
    [InlineData(-0.003, 60f, 59.8f)]
    [InlineData(-0.003, 55f, 55f)]
    public void Catch_up_rule_bands(double playerLead, float speed, float expected)
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, 0.02f);
        RaceHost.Manager.StartRace();
        var player = RaceHost.PlayerFollower;
        var rival = RaceHost.RivalFollowers.First();
        player.SetPercent(0.05);
        // A frame has to pass for the player's new position to count as progress before the rival
        // is placed relative to it.
        host.RunFrames(1, 0.02f);
        // A negative lead puts the rival in front: -0.003 places it at 0.053.
        rival.SetPercent(0.05 - playerLead);
        rival.followSpeed = speed;

        host.RunFrames(1, 0.02f);
        Assert.Equal(expected, rival.followSpeed, 3);
    }

    [Fact]
    public void A_crashed_car_moves_but_its_progress_stays()
    {
        using var host = RaceHost.Start();
        host.RunFrames(2, 0.02f);
        var player = RaceHost.PlayerFollower;
        player.followSpeed = 30f;
        host.RunFrames(10, 0.02f);
        player.Attack = true;
        var frozen = player.TravelDistance;
        // With Attack set, the follower's position on the track keeps advancing while
        // TravelDistance holds its last value.
        host.RunFrames(10, 0.02f);
        Assert.Equal(frozen, player.TravelDistance);
        Assert.True(player.result.percent > frozen);
    }
}
