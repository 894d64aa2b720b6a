/*
 * Follows the daily reward through the whole race scene: when it is offered, what a claim pays,
 * and how its panel gives way to the menu. Saved keys in the store decide whether a start offers
 * the reward, so tests either start twice on one store or write those keys beforehand. Claims go
 * through ScriptedInput by operation name, and the frames run after each press let its effect
 * arrive.
 */
using Laneshift.Engine.Input;
using Laneshift.Engine.Storage;
using Laneshift.Game.Menus;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Menus;

public sealed class RaceSceneRewardTests
{
    [Fact]
    public void A_fresh_install_offers_no_daily_reward_at_the_first_start_and_day_0_at_the_second()
    {
        var store = new MemoryStore();
        // Store and clock outlive the first host, so the second start sees what the first one
        // saved. The first host is disposed before the second begins, because RaceHost hands out
        // its manager statically.
        var clock = new WallClock();
        using (var first = RaceHost.Start(store: store, clock: clock, showMenu: true))
        {
            first.RunFrames(3);
            Assert.False(RaceHost.Manager.Dailyreward!.ActiveSelf);
            Assert.Null(first.Find<DailyReward>());
            // The first start sets "once" but leaves "FirstDay" at 0; the second start is the one
            // that opens the offer.
            Assert.Equal((1, 0), (store.GetInt("once"), store.GetInt("FirstDay")));
        }

        using var second = RaceHost.Start(store: store, clock: clock, showMenu: true);
        second.RunFrames(3);
        var panel = RaceHost.Manager.Dailyreward!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("0", store.GetString("LastRewarded"));

        // A player's tap on the due tile, through the scripted path.
        Assert.True(second.Context.GetSystem<ScriptedInput>().Press("GetReward"));
        second.RunFrames(3);
        // Day 0 pays 200 into an empty balance and moves the saved day on to 1.
        Assert.Equal((200, 1), (store.GetInt("TotalEarnig"), store.GetInt("Day")));
        Assert.Equal("200", RaceHost.Manager.Game_Cash[0]!.Value);
        // The panel closes by itself a while after the claim, so the test runs 3.2 seconds before
        // looking.
        second.RunSeconds(3.2f);
        Assert.False(panel.ActiveSelf);
        Assert.True(RaceHost.Manager.MainMenu_Panel!.ActiveSelf);
    }

    [Fact]
    public void A_reward_claimed_from_the_menu_closes_its_panel_and_brings_the_menu_back()
    {
        using var host = RaceHost.Start(s =>
        {
            // These keys describe an install past its first start with a last claim at tick 0, so
            // a reward is due at once.
            s.SetInt("once", 1);
            s.SetInt("CurrentLevel", 1);
            s.SetInt("FirstDay", 1);
            s.SetString("LastRewarded", "0");
        }, clock: new WallClock(), showMenu: true);
        var presses = host.Context.GetSystem<ScriptedInput>();
        host.RunFrames(3);
        var menu = RaceHost.Manager.MainMenu_Panel!;

        // The order matters: the panel opened itself at the start, so it is closed, opened again
        // from the menu and only then claimed.
        foreach (var operation in new[] { "DailyRewad_Closed", "DailyRewad_Open", "GetReward" })
        {
            Assert.True(presses.Press(operation), operation);
            host.RunFrames(3);
        }

        Assert.False(menu.ActiveSelf);
        Assert.Equal(200, host.Store.GetInt("TotalEarnig"));
        host.RunSeconds(3.2f);
        Assert.False(RaceHost.Manager.Dailyreward!.ActiveSelf);
        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void The_race_scene_puts_both_controllers_on_the_hud_with_the_scene_waits()
    {
        // Without "once" this would be a first start, on which no DailyReward is found.
        using var host = RaceHost.Start(s => s.SetInt("once", 1));
        host.Step();
        var hud = RaceHost.Hud.GameObject;
        Assert.Equal(RewardSettings.Race.SecondsToWait, hud.GetComponent<DailyReward>()!.secondsToWait);
        Assert.Equal(RewardSettings.Race.SecondsToWait_Season, hud.GetComponent<DailyReward_Season>()!.secondsToWait_Season);
    }
}
