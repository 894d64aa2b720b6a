/*
 * Plays a whole race unattended, from the menu through the finish and the results to the next
 * scene. The launch options switch autoplay on, the test steps the host until the AutoplayRun
 * service reports Done, and then compares the run's own record of the finish with the save.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Progress;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Hud;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_drives_to_the_finish_presses_through_the_results_and_stops_on_the_upgrade_page_of_the_next_scene()
    {
        var store = new MemoryStore();
        var log = new MemoryLogSink();
        var launch = new GameLaunch { AutoplaySeconds = 200, Steer = SteerPlan.Auto };
        using var host = RaceHost.Start(s => SavedKeys.CurrentLevel.Write(s, 3), store: store, launch: launch, log: log, showMenu: true);
        var frames = 0;
        // The pattern also matches a missing service, so the loop keeps stepping until a run
        // exists and is done. The cap of 200 * 60 = 12,000 steps ends the test if autoplay gets
        // stuck.
        while (host.Context.Services.Find<AutoplayRun>() is not { Done: true } && frames++ < 200 * 60)
        {
            host.Step();
        }

        var run = host.Context.Services.Find<AutoplayRun>();
        // On failure the last 15 log lines become the message, showing where the run stopped.
        Assert.True(run is { Done: true }, string.Join("\n", log.Lines.TakeLast(15)));
        Assert.NotNull(run!.Finish);
        Assert.Equal(4, SavedKeys.CurrentLevel.Read(store, host.Log));
        Assert.Equal(run.Finish!.CashAfter, SavedKeys.TotalEarnig.Read(store, host.Log));
        // From the second level on, the scene after a finish opens on the garage's upgrade page.
        Assert.False(RaceHost.Manager.MainMenu_Panel!.ActiveInHierarchy);
        Assert.True(Laneshift.Game.Garage.VehicleSelection.ins_Carss!.scrolparents[1]!.ActiveInHierarchy);
        Assert.Equal(4, RaceHost.Manager.currentLevel);
    }
}
