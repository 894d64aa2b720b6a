using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Analytics;
using Laneshift.Game.Progress;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Menus;

/// <summary>
/// Runs the player's data page: fills in the file locations and this run's events each time it opens, opens the
/// data folder in the file manager, and switches ghosts on and off in the save.
/// </summary>
public sealed class DataPageController : Behaviour
{
    public const string InMemory = "kept in memory this run";

    private long _backFrame = -1;

    public DataPageParts? Parts { get; set; }

    /// <summary>Shown when the page closes (the settings panel comes back).</summary>
    public GameObject? ReturnTo { get; set; }

    protected override void OnEnable()
    {
        if (Parts is not { } p)
        {
            return;
        }

        var dir = Context.DataDirectory;
        p.SavePath.Value = dir is null || Store is MemoryStore ? InMemory : Path.Combine(dir, SqliteStore.FileName);
        p.LogPath.Value = dir is null ? InMemory : Path.Combine(dir, DataFolder.LogFileName);
        p.AnalyticsPath.Value = Context.Services.Find<IAnalyticsSdk>() is JsonLinesAnalytics { FilePath: { } file } ? file : InMemory;
        p.Message.Value = dir is null ? "Nothing is written to disk this run." : "Nothing here is sent anywhere.";
        ShowEvents(p);
        ShowGhosts(p);
    }

    public void OpenFolder()
    {
        if (Parts is not { } p)
        {
            return;
        }

        var dir = Context.DataDirectory;
        if (dir is null)
        {
            p.Message.Value = "This run keeps its data in memory: there is no folder to open.";
            return;
        }

        var opened = Context.Services.Find<IBrowser>()?.OpenFolder(dir) ?? false;
        p.Message.Value = opened ? $"Opened {dir}." : $"Could not open the file manager; the folder is {dir}.";
        if (!opened)
        {
            Log.Warning($"Your data: the folder {dir} was not opened.");
        }
    }

    public void ToggleGhosts()
    {
        var off = SavedKeys.GhostsOff.Read(Store, Log) == 1;
        SavedKeys.GhostsOff.Write(Store, off ? 0 : 1);
        if (Parts is { } p)
        {
            ShowGhosts(p);
            p.Message.Value = off ? "Ghosts race again from the next race." : "No ghosts from the next race.";
        }
    }

    /// <summary>Esc, the pad's B or the back control: back to the settings panel, once per frame.</summary>
    public void Back()
    {
        if (_backFrame == Time.FrameCount)
        {
            return;
        }

        _backFrame = Time.FrameCount;
        GameObject.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    private void ShowGhosts(DataPageParts p)
    {
        var off = SavedKeys.GhostsOff.Read(Store, Log) == 1;
        if (p.Ghosts.GameObject.FindChild("Label")?.GetComponent<Text>() is { } label)
        {
            label.Value = off ? "GHOSTS: OFF" : "GHOSTS: ON";
        }
    }

    private void ShowEvents(DataPageParts p)
    {
        var events = FirebaseHandler.instance is { IsDestroyed: false } h && h.Context == Context ? h.RecentEvents : [];
        // The latest ones, newest last, as they were sent.
        var shown = events.Skip(Math.Max(0, events.Count - p.EventLines.Count)).ToList();
        for (var i = 0; i < p.EventLines.Count; i++)
        {
            p.EventLines[i].Value = i < shown.Count
                ? string.Create(CultureInfo.InvariantCulture, $"{shown[i].Time.ToLocalTime():HH:mm:ss}  {shown[i].Name}")
                : i == 0 && shown.Count == 0 ? "No events yet this run." : "";
        }
    }
}
