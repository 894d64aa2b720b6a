/*
 * Moves the save between the store in the data folder and a JSON file, one direction per run. Run
 * picks the direction and turns the store's exceptions into a message and an exit code. Export
 * reads the entries, then writes the file; Import parses the file before it opens the store, then
 * backs up, writes and flushes, stopping at the first step that fails. Exit codes are 0 for done,
 * BadCommandLine for a file that cannot be read, written or accepted, 1 for trouble with the store
 * and 3 for a locked data folder.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;

namespace Laneshift.Desktop;

/// <summary>
/// --export-save FILE and --import-save FILE: the save as a JSON document, out and back in. An import is checked
/// whole before anything is written, and the save is backed up before it is replaced.
/// </summary>
internal static class SaveTransferCommand
{
    public const string BackupPrefix = "store-before-import-";

    public static int Run(LaunchOptions launch, string dataDirectory)
    {
        var log = new PlatformLog();
        log.AddSink(new ConsoleSink(true), LogLevel.Warning);
        try
        {
            // Export wins when both options are set, and with neither set ImportSave would be null
            // here, so the caller must supply one.
            return launch.ExportSave is { } to ? Export(to, dataDirectory, log) : Import(launch.ImportSave!, dataDirectory, log);
        }
        catch (DataFolderLockedException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 3;
        }
        catch (StoreUnavailableException ex)
        {
            Console.Error.WriteLine($"laneshift: {ex.Message}");
            return 1;
        }
    }

    private static int Export(string path, string dataDirectory, PlatformLog log)
    {
        using var store = SqliteStore.Open(dataDirectory, log);
        var values = store.Entries();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The text goes to a sibling file first and takes the final name only once complete,
            // so a write that fails halfway leaves an earlier export intact.
            File.WriteAllText(full + ".partial", SaveDocument.Write(values));
            File.Move(full + ".partial", full, overwrite: true);
            Console.Out.WriteLine($"Wrote {values.Count} saved keys to {full}.");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"laneshift: --export-save {path}: cannot be written ({ex.Message}).");
            return CommandLine.BadCommandLine;
        }
    }

    private static int Import(string path, string dataDirectory, PlatformLog log)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"laneshift: --import-save {path}: cannot be read ({ex.Message}); the save was not changed.");
            return CommandLine.BadCommandLine;
        }

        if (SaveDocument.Read(json, out var error) is not { } values)
        {
            Console.Error.WriteLine($"laneshift: --import-save {path} refused: {error}; the save was not changed.");
            return CommandLine.BadCommandLine;
        }

        using var store = SqliteStore.Open(dataDirectory, log);
        if (store.Status.State != StoreState.Saving)
        {
            Console.Error.WriteLine($"laneshift: --import-save {path} refused: {store.Status.Notice}; the save was not changed.");
            return 1;
        }

        // Stays null when no store file exists, which also drops the backup from the closing
        // message.
        string? backup = null;
        if (File.Exists(store.FilePath))
        {
            backup = Path.Combine(dataDirectory, "backups", $"{BackupPrefix}{TimeProvider.System.GetLocalNow():yyyyMMdd-HHmmss}.db");
            // A non-null result is the reason the backup failed, and stops the import before any
            // value is written.
            if (store.BackupTo(backup) is { } why)
            {
                Console.Error.WriteLine($"laneshift: --import-save {path} refused: the save could not be backed up first ({why}); it was not changed.");
                return 1;
            }
        }

        foreach (var value in values)
        {
            value.WriteTo(store);
        }

        // Success is reported only after the flush, as values handed to the store count as saved
        // only then.
        if (!store.Flush())
        {
            Console.Error.WriteLine($"laneshift: --import-save {path}: the new values could not be written ({store.Status.Notice}); the previous save is in {backup}.");
            return 1;
        }

        Console.Out.WriteLine($"Imported {values.Count} saved keys from {path}{(backup is null ? "" : $"; the previous save is in {backup}")}.");
        return 0;
    }
}
