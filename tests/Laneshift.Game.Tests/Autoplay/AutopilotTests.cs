/*
 * Plays seeded races under the autoplay pilot and judges them by where the player's car ends up.
 * Distance starts a host on a saved level, simulates twenty seconds and reads the car's place on
 * the active spline, so the theory can set a null steer plan against SteerPlan.Auto with level and
 * seed equal. The last test forces a finish and watches the saved theme number to learn when the
 * next race has loaded.
 */
using Laneshift.Game.Autoplay;
using Laneshift.Game.Progress;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Autoplay;

public class AutopilotTests
{
    /// <summary>How far the player's car got in twenty seconds of a walled level under the pilot.</summary>
    private static double Distance(SteerPlan? steer, int level)
    {
        var launch = new GameLaunch { AutoplaySeconds = 200, Steer = steer };
        using var host = RaceHost.Start(s => SavedKeys.CurrentLevel.Write(s, level), launch: launch, showMenu: true, seed: 3);
        host.RunSeconds(20f);
        var follower = RaceHost.Manager.CurrentPlayer!.GetComponent<Laneshift.Game.Race.Easy>()!.carobject!;
        return RaceHost.Manager.Active_Splines!.PercentToDistance(follower.result.Percent);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_dodging_pilot_gets_further_than_a_straight_line_through_the_same_hazards(int level)
    {
        var straight = Distance(null, level);
        var dodging = Distance(SteerPlan.Auto, level);

        Assert.True(straight > 50, $"the straight pilot never got going ({straight:0} units)");
        // The margin is relative: if the straight run reaches 200 units, the dodging one must pass
        // 210.
        Assert.True(dodging > straight * 1.05, $"dodging reached {dodging:0} units, a straight line {straight:0}");
    }

    [Fact]
    public void After_the_fourth_theme_the_pilot_opens_a_prize_box_and_goes_on_to_the_next_race()
    {
        var launch = new GameLaunch { AutoplaySeconds = 200 };
        using var host = RaceHost.Start(s =>
        {
            SavedKeys.CurrentLevel.Write(s, 4);
            SavedKeys.ModeCategory.Write(s, 3);
        }, launch: launch, showMenu: true, seed: 3);
        host.RunSeconds(1f);
        Hud.HudWorld.Hit(Hud.HudWorld.FinishLine);
        var paid = false;
        // Ends once the saved theme returns to 0, or after 60 simulated seconds. One sighting of
        // the claimed prize is enough, since paid keeps it whatever later polls return.
        for (var second = 0; second < 60 && host.Store.GetInt("ModeCategory") != 0; second++)
        {
            host.RunSeconds(1f);
            paid |= Hud.HudWorld.PrizeClaimed();
        }

        // The next race's scene takes the first theme again, after the box paid its 100.
        Assert.True(paid, "no prize box was opened");
        Assert.Equal(0, host.Store.GetInt("ModeCategory"));
    }
}
