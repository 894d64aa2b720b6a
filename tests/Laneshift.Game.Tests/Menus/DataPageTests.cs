/*
 * Drives the data page in a headless game to check the paths and events it shows, its folder and
 * ghost controls, and what it says when the run has no data directory. Each test goes through
 * OpenPage, which starts the race scene and clicks from the touch panel through pause and settings
 * to the page, then fires controls with Press. The directory given to OpenPage picks the case: a
 * folder yields real file paths, null yields the in-memory text.
 */
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Platform;
using Laneshift.Game.Analytics;
using Laneshift.Game.Menus;
using Laneshift.Game.Progress;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Menus;

public class DataPageTests
{
    /// <summary>
    /// Calls beforeOpening after the first step, once the scene has started, and before any click,
    /// so that an event logged there already exists when the page opens.
    /// </summary>
    private static GameHost OpenPage(string? dataDir, Action<GameHost>? beforeOpening = null)
    {
        var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = dataDir, Scenes = new LaneshiftBuildSettings().Scenes, StartScene = RaceScene.SceneName, RandomSeed = 1 });
        host.Step();
        beforeOpening?.Invoke(host);
        Assert.True(host.ClickButton("touchpanel"));
        Assert.True(host.ClickButton("PauseButton"));
        Assert.True(host.ClickButton("Settings"));
        Assert.True(host.ClickButton("YourData"));
        Assert.NotNull(host.FindObject("DataPage"));
        return host;
    }

    // The way a scripted run reaches a control: by its operation name.
    private static void Press(GameHost host, string operation)
    {
        // The operation name is also the failure message, so a failed press says which control did
        // not answer.
        Assert.True(host.Context.GetSystem<ScriptedInput>().Press(operation), operation);
        host.RunFrames(3);
    }

    [Fact]
    public void The_page_shows_the_files_in_the_data_folder_and_the_events_this_run_logged()
    {
        using var folder = new TempFolder();
        using var host = OpenPage(folder.Path, h => FirebaseHandler.instance!.LogEvent("Data_Page_Check"));

        Assert.Equal(Path.Combine(folder.Path, DataFolder.LogFileName), host.FindText("LogPath")!.Value);
        Assert.Equal(Path.Combine(folder.Path, Engine.Storage.SqliteStore.FileName), host.FindText("SavePath")!.Value);
        // Headless runs hand analytics to a recorder that writes nothing.
        Assert.Equal(DataPageController.InMemory, host.FindText("AnalyticsPath")!.Value);
        // Unused event rows hold empty text. Dropping them makes lines[^1] the last filled row,
        // which is where the newest event must stand.
        var lines = Enumerable.Range(0, DataPage.EventRows).Select(i => host.FindText("Event" + i)!.Value).Where(v => v.Length > 0).ToList();
        Assert.EndsWith("Data_Page_Check", lines[^1], StringComparison.Ordinal);

        Press(host, "OpenDataFolder");
        Assert.Equal([folder.Path], ((RecordingBrowser)host.Context.Services.Get<IBrowser>()).OpenedFolders);

        Assert.True(host.ClickButton("DataBack"));
        Assert.Null(host.FindObject("DataPage"));
        Assert.NotNull(host.FindObject("Setting_panel"));
    }

    [Fact]
    public void The_ghost_switch_flips_the_saved_key_both_ways_and_a_run_in_memory_says_so()
    {
        using var host = OpenPage(null);
        Assert.Equal(DataPageController.InMemory, host.FindText("SavePath")!.Value);
        Assert.Equal(DataPageController.InMemory, host.FindText("LogPath")!.Value);

        Press(host, "ToggleGhosts");
        Assert.Equal(1, SavedKeys.GhostsOff.Read(host.Store, host.Log));
        Assert.Equal("GHOSTS: OFF", host.FindObject("Ghosts")!.FindChild("Label")!.GetComponent<Engine.UI.Text>()!.Value);
        Press(host, "ToggleGhosts");
        Assert.Equal(0, SavedKeys.GhostsOff.Read(host.Store, host.Log));

        // With no folder to open, the same press must answer with a message on the page.
        Press(host, "OpenDataFolder");
        Assert.StartsWith("This run keeps its data in memory", host.FindText("DataMessage")!.Value, StringComparison.Ordinal);
    }
}
