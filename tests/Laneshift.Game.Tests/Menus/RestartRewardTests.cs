using Laneshift.Game.Progress;

namespace Laneshift.Game.Tests.Menus;

/// <summary>A restart from the pause panel while a daily gift waits.</summary>
public sealed class RestartRewardTests
{
    [Fact]
    public void A_restarted_race_runs_without_the_daily_panel_which_the_menu_still_offers_afterwards()
    {
        using var host = RaceHost.Start(s =>
        {
            SavedKeys.CurrentLevel.Write(s, 4);
            s.SetInt("once", 1);
            s.SetInt("FirstDay", 1);
            s.SetString("LastRewarded", "0");
        }, showMenu: true);
        host.RunSeconds(1f);
        Assert.True(RaceHost.Manager.Dailyreward!.ActiveInHierarchy, "the gift is due at the menu");
        Assert.True(host.ClickButton("Dailyreward close"));
        Assert.True(host.ClickButton("StartRace"));
        host.RunSeconds(1f);
        Assert.True(host.ClickButton("PauseButton"));

        Assert.True(host.ClickButton("Restart"));
        host.RunSeconds(1f);

        // The race is under way: a panel over it would leave the car standing while the rivals drive off.
        var manager = RaceHost.Manager;
        Assert.True(manager.RaceStart);
        Assert.False(manager.Dailyreward!.ActiveInHierarchy, "the daily panel opened over the restarted race");
        Assert.True(RaceHost.Hud.Gameplay_Panel!.ActiveInHierarchy);

        Assert.True(host.ClickButton("PauseButton"));
        Assert.True(host.ClickButton("BackToMenu"));
        host.RunSeconds(1f);
        Assert.True(RaceHost.Manager.Dailyreward!.ActiveInHierarchy, "the gift is no longer offered at the menu");
    }
}
