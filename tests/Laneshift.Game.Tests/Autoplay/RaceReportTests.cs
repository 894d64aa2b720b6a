/*
 * Checks the JSON that RaceReport builds from a running race against the live manager and against
 * itself. The first test half starts a race, holds the pointer down for six simulated seconds and
 * parses one report. A second report half a second later then shows whether the reported speed
 * agrees with the change in reported distance.
 */
using System.Numerics;
using System.Text.Json;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Autoplay;

public class RaceReportTests
{
    [Fact]
    public void The_report_names_every_car_once_with_ranks_that_follow_the_distances()
    {
        using var host = RaceHost.Start(s => s.SetInt("ModeCategory", 2));
        RaceHost.Manager.StartRace();
        host.Input.ReportPointerDown(new Vector2(640, 420));
        host.RunSeconds(6);

        using var json = JsonDocument.Parse(RaceReport.ToJson(host.Context));
        var root = json.RootElement;
        Assert.Equal(RaceHost.Manager.currentLevel, root.GetProperty("level").GetInt32());
        Assert.Equal(2, root.GetProperty("theme").GetInt32());
        Assert.True(root.GetProperty("raceStarted").GetBoolean());
        Assert.InRange(root.GetProperty("seconds").GetDouble(), 5.9, 6.1);

        var cars = root.GetProperty("cars").EnumerateArray()
            .Select(c => (Name: c.GetProperty("name").GetString()!, Rank: c.GetProperty("rank").GetInt32(), Distance: c.GetProperty("distance").GetDouble(), Speed: c.GetProperty("speed").GetDouble()))
            .ToList();
        // One entry for the player plus one for each AI car; the player comes first, which the
        // later cars[0] lookups rely on.
        Assert.Equal(1 + RaceHost.Manager.GamePlay_Ai_Cars.Length, cars.Count);
        Assert.Equal(RaceHost.Manager.CurrentPlayer!.Name, cars[0].Name);
        Assert.Equal(cars.Count, cars.Select(c => c.Name).Distinct().Count());
        Assert.Equal(Enumerable.Range(1, cars.Count), cars.Select(c => c.Rank).Order());
        var byRank = cars.OrderBy(c => c.Rank).Select(c => c.Distance).ToList();
        Assert.Equal(byRank.OrderByDescending(d => d), byRank);
        Assert.All(cars, c => Assert.True(c.Speed > 0, $"{c.Name} is not moving six seconds in"));

        // The speed is the car's own: over the next half second the player covers about what it says.
        var length = RaceHost.Manager.CurrentPlayer.GetComponent<SplineFollower>()!.spline!.Length;
        host.RunSeconds(0.5f);
        using var later = JsonDocument.Parse(RaceReport.ToJson(host.Context));
        var player = later.RootElement.GetProperty("cars")[0];
        var covered = (player.GetProperty("distance").GetDouble() - cars[0].Distance) * length;
        // Averages the speeds at both ends of the half second: 30 and 34 units/s give 32 * 0.5 =
        // 16 units, and the covered distance must lie within 1.6 of that.
        var expected = (player.GetProperty("speed").GetDouble() + cars[0].Speed) / 2 * 0.5;
        Assert.True(Math.Abs(covered - expected) < expected * 0.1, $"the player covered {covered:0.0} units in 0.5 s at a reported {expected / 0.5:0.0} units/s");
    }
}
