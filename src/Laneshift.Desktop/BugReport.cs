using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Desktop;

/// <summary>
/// One zip in reports/ with what is needed to look into a problem: the log, a copy of the save taken with the
/// store's online backup, the settings, the last recorded race, a picture of the screen and a small JSON of the
/// build, the system and the display. Nothing is sent anywhere.
/// </summary>
internal static class BugReport
{
    public const string FolderName = "reports";

    /// <summary>Settings the report lists on their own, so nobody has to dig them out of the save.</summary>
    private static readonly string[] SettingKeys = ["MusicVal", "SoundVal", "Msaa", "GhostsOff", "UserName"];

    /// <summary>Writes the report; returns its path, or null with <paramref name="why"/> when it could not be written.</summary>
    public static string? Write(EngineContext context, string dataDirectory, string? screenshot, JsonObject display, out string? why)
    {
        var stamp = context.Clock.GetLocalNow();
        var folder = Path.Combine(dataDirectory, FolderName);
        var path = Path.Combine(folder, $"laneshift-report-{stamp:yyyyMMdd-HHmmss}.zip");
        var work = Path.Combine(Path.GetTempPath(), $"laneshift-report-{Environment.ProcessId}-{stamp:HHmmssfff}");
        try
        {
            Directory.CreateDirectory(folder);
            Directory.CreateDirectory(work);
            using (var zip = ZipFile.Open(path + ".partial", ZipArchiveMode.Create))
            {
                var notes = new List<string>();
                AddFile(zip, Path.Combine(dataDirectory, DataFolder.LogFileName), "laneshift.log", notes);
                AddSave(zip, context.Store, Path.Combine(work, "store.db"), notes);
                AddText(zip, "settings.json", Settings(context.Store));
                // The key bindings and comfort settings in play, as the controls file holds them.
                AddText(zip, Engine.Settings.SettingsFile.FileName, Engine.Settings.SettingsFile.Write(context.Settings.Current));
                var recording = context.Services.Find<RaceRecording>();
                var replay = recording?.LastReplayPath ?? (recording?.Folder is { } f && Directory.Exists(f)
                    ? Directory.GetFiles(f, "*" + Engine.Replays.ReplayFile.Extension).Order(StringComparer.Ordinal).LastOrDefault()
                    : null);
                if (recording?.RaceSoFar() is { } current)
                {
                    AddText(zip, "replays/race-so-far" + Engine.Replays.ReplayFile.Extension, current.ToBytes());
                }

                if (replay is null)
                {
                    notes.Add("no race has been finished yet");
                }
                else
                {
                    AddFile(zip, replay, "replays/" + Path.GetFileName(replay), notes);
                }

                if (screenshot is null)
                {
                    notes.Add("no screenshot (no window)");
                }
                else
                {
                    AddFile(zip, screenshot, "screenshot.png", notes);
                }

                AddText(zip, "system.json", System(context, display, stamp, notes).ToJsonString(new() { WriteIndented = true }));
            }

            File.Move(path + ".partial", path, overwrite: true);
            why = null;
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = ex.Message.ReplaceLineEndings(" ");
            return null;
        }
        finally
        {
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private static void AddSave(ZipArchive zip, IKeyValueStore store, string copy, List<string> notes)
    {
        if (store is SqliteStore sqlite)
        {
            if (sqlite.BackupTo(copy) is { } why)
            {
                notes.Add($"save not copied: {why}");
            }
            else
            {
                zip.CreateEntryFromFile(copy, "save/store.db");
            }
        }

        // Readable beside the database copy, and the only copy when the store is not a file.
        AddText(zip, "save/save.json", SaveDocument.Write(store.Entries()));
    }

    private static string Settings(IKeyValueStore store)
    {
        var settings = new JsonObject();
        foreach (var v in store.Entries().Where(v => SettingKeys.Contains(v.Key)))
        {
            settings[v.Key] = v.Kind switch
            {
                ValueKind.Int => JsonValue.Create(v.Int),
                ValueKind.Float => JsonValue.Create(v.Float),
                _ => JsonValue.Create(v.Text),
            };
        }

        return settings.ToJsonString(new() { WriteIndented = true });
    }

    private static JsonObject System(EngineContext context, JsonObject display, DateTimeOffset stamp, List<string> notes) => new()
    {
        ["written"] = stamp.ToString("O"),
        ["build"] = ReplayBuild.Id,
        ["version"] = typeof(BugReport).Assembly.GetName().Version?.ToString(),
        ["os"] = RuntimeInformation.OSDescription,
        ["architecture"] = RuntimeInformation.OSArchitecture.ToString(),
        ["runtime"] = RuntimeInformation.FrameworkDescription,
        ["processors"] = Environment.ProcessorCount,
        ["memoryMb"] = context.Services.Find<ISystemInfo>()?.SystemMemoryMb,
        ["scene"] = context.Scenes.ActiveScene.Name,
        ["gameSeconds"] = Math.Round(context.Time.Time, 3),
        ["display"] = display,
        ["notes"] = new JsonArray([.. notes.Select(n => JsonValue.Create(n))]),
    };

    private static void AddFile(ZipArchive zip, string file, string name, List<string> notes)
    {
        try
        {
            // The log is still open for appending, so read it shared.
            using var source = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var target = zip.CreateEntry(name).Open();
            source.CopyTo(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            notes.Add($"{name} not included: {ex.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static void AddText(ZipArchive zip, string name, byte[] bytes)
    {
        using var target = zip.CreateEntry(name).Open();
        target.Write(bytes);
    }

    private static void AddText(ZipArchive zip, string name, string text)
    {
        using var writer = new StreamWriter(zip.CreateEntry(name).Open());
        writer.Write(text);
    }
}
