/*
 * Starts the race scene as if a race had just ended and checks which page it opens on. With level
 * 2 saved it opens in the garage, with level 1 on the menu. The first test follows the way out of
 * the upgrade page, which reloads the scene and so replaces RaceHost.Manager; tests therefore keep
 * the old manager in a local to tell a reload from a mere change of panel.
 */
using Laneshift.Engine.Core;
using Laneshift.Game.Garage;
using Laneshift.Game.Hud;
using Laneshift.Game.Progress;
using static Laneshift.Game.Tests.Garage.GarageHost;

namespace Laneshift.Game.Tests.Garage;

/// <summary>After a finished race the next scene opens on the upgrade page; its back control reloads onto the menu, once.</summary>
public sealed class AfterRaceTests
{
    [Fact]
    public void From_level_two_the_finished_race_lands_on_the_upgrade_page_and_back_reloads_to_the_menu()
    {
        var log = new MemoryLogSink();
        using var host = RaceHost.Start(s =>
        {
            SavedKeys.CurrentLevel.Write(s, 2);
            SavedKeys.TotalEarnig.Write(s, 500);
            // Both keys are needed: a chosen car that is not owned falls back to car zero, and the
            // upgrade page would then show another car than 4.
            SavedKeys.OwnedCar(4).Write(s, 1);
            SavedKeys.MyCurrentPlayer.Write(s, 4);
        }, log: log, showMenu: true, afterRace: true);
        host.RunSeconds(0.5f);
        var manager = RaceHost.Manager;
        Assert.False(manager.MainMenu_Panel!.ActiveSelf);
        Assert.False(manager.Playercamera!.ActiveSelf);
        Assert.True(Selection.scrolparents[1]!.ActiveSelf);
        Assert.Equal(4, VehicleSelection.activeObjectIdx);
        Assert.True(Selection.Upgrade_Cars[4]!.ActiveSelf);

        var buy = Selection.Upgrade_Cars[4]!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.GameObject.Name == "Buy SPEED");
        Assert.True(host.Click(buy));
        Assert.Equal(2, VehicleSelection.LevelKey(4, UpgradeKind.Speed).Read(host.Store, host.Log));
        Assert.True(host.ClickButton("backupgrade"));
        // The reload needs a few frames to finish before the static manager can be compared with
        // the one held from before.
        host.RunFrames(3);
        Assert.NotSame(manager, RaceHost.Manager);
        // The flag has to be cleared by the reload, or the new scene would open on the upgrade
        // page again instead of the menu.
        Assert.False(UiManager.AfterCompleteCome);
        Assert.True(RaceHost.Manager.MainMenu_Panel!.ActiveSelf);

        // A later visit's back control only goes back to the lists.
        host.ClickButton("GarageButton");
        host.ClickButton("upgradebtn");
        host.RunSeconds(0.5f);
        var again = RaceHost.Manager;
        host.ClickButton("backupgrade");
        host.RunFrames(3);
        // The same manager instance proves that no scene was loaded this time.
        Assert.Same(again, RaceHost.Manager);
        Assert.True(log.Contains("After the race: the garage opens on the upgrade page."));
    }

    [Fact]
    public void A_daily_gift_over_the_after_race_garage_closes_back_to_the_garage_not_the_menu()
    {
        using var host = RaceHost.Start(s =>
        {
            SavedKeys.CurrentLevel.Write(s, 2);
            SavedKeys.Once.Write(s, 1);
        }, showMenu: true, afterRace: true);
        host.RunSeconds(0.5f);
        var manager = RaceHost.Manager;
        Assert.True(manager.Dailyreward!.ActiveSelf);
        Assert.True(host.ClickButton("Dailyreward close"));
        Assert.False(manager.MainMenu_Panel!.ActiveSelf);
        Assert.True(manager.GaragePanel!.ActiveSelf);
    }

    [Fact]
    public void On_the_first_level_the_finished_race_opens_on_the_menu()
    {
        // Same launch as the tests above except for the saved level, so the level alone decides
        // between garage and menu.
        using var host = RaceHost.Start(s => SavedKeys.CurrentLevel.Write(s, 1), showMenu: true, afterRace: true);
        host.RunSeconds(0.5f);
        Assert.True(RaceHost.Manager.MainMenu_Panel!.ActiveSelf);
        Assert.False(RaceHost.Manager.GaragePanel!.ActiveSelf);
    }
}
