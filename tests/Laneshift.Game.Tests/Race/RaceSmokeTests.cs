/*
 * Runs the real race for ten seconds with a finger held down and requires the player and each
 * rival to pass 0.02 of travel, printing the JSON report first so that a failed run still shows
 * it.
 */
using Laneshift.Game.Autoplay;

namespace Laneshift.Game.Tests.Race;

public class RaceSmokeTests
{
    [Fact]
    public void A_race_builds_starts_and_moves_every_car()
    {
        using var host = RaceHost.Start();
        host.RunFrames(5);
        RaceHost.Manager.StartRace();
        host.Input.ReportPointerDown(new System.Numerics.Vector2(640, 400));
        host.RunSeconds(10);
        var json = RaceReport.ToJson(host.Context);
        Console.WriteLine(json);
        Assert.All(RaceHost.RivalFollowers, f => Assert.True(f.TravelDistance > 0.02, $"{f.GameObject.Name} at {f.TravelDistance}"));
        Assert.True(RaceHost.PlayerFollower.TravelDistance > 0.02);
    }
}
