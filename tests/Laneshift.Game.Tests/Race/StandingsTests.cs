/*
 * Checks the standings table, in which each car's DistanceCounter copies its SplineFollower's
 * progress and receives a rank and a label. The tests place cars with SetPercent or let them race,
 * then run a few frames, because ranks and copied values change only as frames run.
 * RaceManager.ins holds the table and RaceHost.Manager the cars.
 */
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Race;

public class StandingsTests
{
    [Fact]
    public void Registration_fills_the_table_with_the_player_first_and_the_rivals_in_spawn_order()
    {
        using var host = RaceHost.Start();
        var table = RaceManager.ins!.allDistance;
        Assert.Same(RaceHost.Manager.CurrentPlayer!.GetComponent<DistanceCounter>(), table[0]);
        // The player holds slot 0, so rival j sits at j + 1: rival 0 in slot 1, rival 5 in slot 6.
        for (var j = 0; j < 6; j++)
        {
            Assert.Same(RaceHost.Manager.GamePlay_Ai_Cars[j]!.GetComponent<DistanceCounter>(), table[j + 1]);
        }
    }

    [Fact]
    public void Equal_progress_keeps_the_previous_order_and_an_overtake_moves_the_label_at_once()
    {
        using var host = RaceHost.Start();
        var everyone = RaceHost.RivalFollowers.Prepend(RaceHost.PlayerFollower).ToArray();
        foreach (var f in everyone)
        {
            // Putting all seven cars level leaves only the earlier order to decide the ranks.
            f.SetPercent(0.03);
        }

        host.RunFrames(3);
        var player = RaceHost.Manager.CurrentPlayer!.GetComponent<DistanceCounter>()!;
        Assert.Equal((1, "1st"), (player.rank, player.text!.Text));
        var labels = RaceManager.ins!.allDistance.Select(c => c!.text!.Text);
        Assert.Equal(["1st", "2nd", "3rd", "4th", "5th", "6th", "7th"], labels);
        Assert.Equal(Enumerable.Range(1, 7), RaceManager.ins.allDistance.Select(c => c!.rank));

        var last = RaceHost.RivalFollowers.Last();
        // A lead of 0.001 is enough to pass six cars, which pushes the player from 1st to 2nd.
        last.SetPercent(0.031);
        host.RunFrames(2);
        Assert.Equal((2, "2nd"), (player.rank, player.text.Text));
        Assert.Equal(1, last.GetComponent<DistanceCounter>()!.rank);

        // Back level with the player: the rival that was ahead stays ahead.
        last.SetPercent(0.03);
        host.RunFrames(2);
        Assert.Equal(1, last.GetComponent<DistanceCounter>()!.rank);
        Assert.Equal(2, player.rank);
    }

    [Fact]
    public void Counters_copy_their_followers_every_frame()
    {
        using var host = RaceHost.Start();
        RaceHost.Manager.StartRace();
        host.RunSeconds(1);
        RaceHost.Manager.CarsStops();
        // The cars are halted first, then one frame lets the counters copy values that no longer
        // change.
        host.RunFrames(1);
        foreach (var car in RaceHost.Manager.GamePlay_Ai_Cars)
        {
            var f = car!.GetComponent<SplineFollower>()!;
            var c = car.GetComponent<DistanceCounter>()!;
            Assert.Equal((float)f.TravelDistance, c.distance, 4);
            Assert.Equal(f.followSpeed, c.speed, 3);
        }
    }
}
