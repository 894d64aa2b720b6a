using System.Globalization;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Storage;

/// <summary>Rolling copies of the save in the data folder's "backups" folder: one a day at most, the last five kept.</summary>
internal static class StoreBackups
{
    public const string FolderName = "backups";

    public const int Kept = 5;

    private const string Prefix = "store-";
    private const string Suffix = ".db";

    public static string Folder(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>Backs the live database up unless today's copy exists, then drops all but the newest five. Never throws.</summary>
    public static void Rotate(StoreDatabase db, string dataDirectory, TimeProvider clock, PlatformLog log)
    {
        var folder = Folder(dataDirectory);
        try
        {
            var today = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{Prefix}{clock.GetLocalNow():yyyyMMdd}{Suffix}"));
            if (File.Exists(today))
            {
                return;
            }

            Directory.CreateDirectory(folder);

            // Written under a temporary name, so a crash mid-copy never leaves a half backup that looks whole.
            var partial = today + ".partial";
            File.Delete(partial);
            db.BackupTo(partial);
            File.Move(partial, today);
            foreach (var old in Newest(dataDirectory).Skip(Kept))
            {
                File.Delete(old);
            }
        }
        catch (Exception ex)
        {
            // A missing backup costs nothing today; it must never stop the game.
            log.Warning($"Save store: could not back up to '{folder}' ({StoreFault.Reason(ex)}).");
        }
    }

    /// <summary>The newest backup that opens and passes its check, or null.</summary>
    public static string? NewestSound(string dataDirectory) => Newest(dataDirectory).FirstOrDefault(StoreDatabase.IsSound);

    /// <summary>Backup files, newest first (their names sort by date).</summary>
    public static IEnumerable<string> Newest(string dataDirectory)
    {
        var folder = Folder(dataDirectory);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, Prefix + "*" + Suffix).Order(StringComparer.Ordinal).Reverse()
            : [];
    }
}
