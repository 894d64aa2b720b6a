using System.Globalization;
using Laneshift.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Storage;

/// <summary>
/// Opens the save and decides what a failure means. Only a damaged file is moved aside (and what can be read of it
/// is kept); a busy, read-only, full or failing one is never renamed or replaced, only loaded read-only.
/// </summary>
internal static class StoreOpener
{
    public static OpenedStore Open(string directory, PlatformLog log, TimeProvider clock, StoreTimings timings)
    {
        var path = Path.Combine(directory, SqliteStore.FileName);

        // Waiting on another program is the machine's time, whatever clock the game runs on.
        var started = TimeProvider.System.GetTimestamp();
        while (true)
        {
            StoreDatabase? db = null;
            try
            {
                db = StoreDatabase.Open(path);
                var problems = new List<string>();
                var rows = db.LoadAll(problems);
                Report(log, path, problems);
                return new OpenedStore(db, rows, StoreStatus.Saving, Clean: true);
            }
            catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
            {
                db?.Dispose();
                switch (StoreFault.Of(ex))
                {
                    case StoreFaultKind.Damaged:
                        return Recover(directory, path, ex, log, clock);
                    case StoreFaultKind.Busy when TimeProvider.System.GetElapsedTime(started) < timings.BusyWait:
                        Thread.Sleep(timings.RetryDelay);
                        continue;
                    default:
                        return ReadOnly(path, ex, log);
                }
            }
        }
    }

    /// <summary>Loads a save this run must not write; refuses to start when there is nothing to load.</summary>
    public static OpenedStore ReadOnly(string path, Exception why, PlatformLog log)
    {
        var reason = StoreFault.Reason(why);
        if (!File.Exists(path))
        {
            throw new StoreUnavailableException(
                $"The data folder '{Path.GetDirectoryName(path)}' cannot be written ({reason}) and holds no save to load; start with a different --data-dir.",
                why);
        }

        var problems = new List<string>();
        List<PendingWrite> rows;
        try
        {
            rows = StoreDatabase.ReadAll(path, problems);
        }
        catch (SqliteException ex) when (StoreFault.Of(ex) == StoreFaultKind.Damaged)
        {
            // Damaged and in a place it cannot be moved from: keep what can be read, in memory only.
            rows = StoreDatabase.Salvage(path, problems, out _);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(
                $"The save '{path}' can be neither written nor read ({reason}; {StoreFault.Reason(ex)}); it was left as it is. Start with a different --data-dir.",
                ex);
        }

        Report(log, path, problems);
        log.Warning($"Save store: '{path}' cannot be written ({reason}); loaded {rows.Count} keys read-only, so progress will not be saved this run.");
        return new OpenedStore(null, rows, StoreStatus.ReadOnly(reason), Clean: false);
    }

    private static OpenedStore Recover(string directory, string path, Exception damage, PlatformLog log, TimeProvider clock)
    {
        string aside;
        try
        {
            aside = MoveAside(path, clock);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path, ex, log);
        }

        var problems = new List<string>();
        var rows = StoreDatabase.Salvage(aside, problems, out var lost);
        var detail = StoreFault.Reason(damage);
        try
        {
            if (rows.Count == 0 && StoreBackups.NewestSound(directory) is { } backup)
            {
                StoreDatabase.Copy(backup, path);
                var restored = StoreDatabase.Open(path);
                rows = restored.LoadAll(problems);
                Report(log, path, problems);
                log.Error($"Save store: '{path}' was damaged ({detail}) and nothing in it could be read; kept it as '{aside}' and restored {rows.Count} keys from the backup '{backup}'.");
                return new OpenedStore(restored, rows, StoreStatus.Saving, Clean: false);
            }

            var db = StoreDatabase.Open(path);
            db.Write(rows);
            Report(log, path, problems);
            log.Error(string.Create(
                CultureInfo.InvariantCulture,
                $"Save store: '{path}' was damaged ({detail}); kept it as '{aside}' and started a new save with the {rows.Count} keys that could be read ({lost} found but unreadable{(rows.Count == 0 ? ", and no backup to restore" : "")})."));
            return new OpenedStore(db, rows, StoreStatus.Saving, Clean: false);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The damaged file is safe aside; what was read of it lives on in memory for this run.
            Report(log, path, problems);
            log.Error($"Save store: '{path}' was damaged ({detail}) and a new save could not be written ({StoreFault.Reason(ex)}); kept it as '{aside}' and loaded {rows.Count} keys read-only.");
            return new OpenedStore(null, rows, StoreStatus.ReadOnly(StoreFault.Reason(ex)), Clean: false);
        }
    }

    /// <summary>Renames the file and its journal files to "store.db.damaged-TIME", with "-2", "-3"... when that name is taken.</summary>
    private static string MoveAside(string path, TimeProvider clock)
    {
        string[] journals = ["", "-wal", "-shm"];
        var stamp = string.Create(CultureInfo.InvariantCulture, $"{path}.damaged-{clock.GetLocalNow():yyyyMMdd-HHmmss}");
        var target = stamp;
        for (var n = 2; journals.Any(j => File.Exists(target + j)); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{stamp}-{n}");
        }

        foreach (var j in journals)
        {
            if (File.Exists(path + j))
            {
                File.Move(path + j, target + j);
            }
        }

        return target;
    }

    private static void Report(PlatformLog log, string path, List<string> problems)
    {
        // A badly damaged file can have thousands of odd rows; a few lines tell the story.
        const int Shown = 10;
        foreach (var p in problems.Take(Shown))
        {
            log.Warning($"Save store '{path}': {p}.");
        }

        if (problems.Count > Shown)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"Save store '{path}': {problems.Count - Shown} more keys like those read as their defaults."));
        }
    }
}
