using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Laneshift.Engine.Storage;

/// <summary>Opens the store kept in a data folder.</summary>
public static class KeyValueStoreFactory
{
    /// <summary>
    /// The SQLite store of the folder. When the folder cannot hold a store at all, logs why and returns a store
    /// that lasts for this run only, so the game still starts. A folder held by another copy of the game throws
    /// <see cref="DataFolderLockedException"/>.
    /// </summary>
    public static IKeyValueStore Open(string dataDirectory, PlatformLog log)
    {
        try
        {
            return SqliteStore.Open(dataDirectory, log);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Save store: cannot use '{dataDirectory}' ({ex.Message}); progress of this run will not be kept.");
            return new MemoryStore();
        }
    }
}
