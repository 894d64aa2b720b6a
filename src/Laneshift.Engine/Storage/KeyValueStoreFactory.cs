using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;

namespace Laneshift.Engine.Storage;

/// <summary>Opens the store kept in a data folder.</summary>
public static class KeyValueStoreFactory
{
    /// <summary>
    /// The SQLite store of the folder: writable, or read-only when the save cannot be written (its
    /// <see cref="IKeyValueStore.Status"/> says so). Throws <see cref="DataFolderLockedException"/> when another
    /// copy of the game holds the folder and <see cref="StoreUnavailableException"/> when the save can be neither
    /// written nor read: starting a fresh save in its place would hide, and later overwrite, the player's progress.
    /// </summary>
    public static IKeyValueStore Open(string dataDirectory, PlatformLog log, TimeProvider? clock = null) =>
        SqliteStore.Open(dataDirectory, log, clock);
}
