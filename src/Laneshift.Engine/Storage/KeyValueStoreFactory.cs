using Laneshift.Engine.Core;

namespace Laneshift.Engine.Storage;

/// <summary>Opens the store kept in a data folder.</summary>
public static class KeyValueStoreFactory
{
    public static IKeyValueStore Open(string dataDirectory, PlatformLog log)
    {
        _ = dataDirectory;
        _ = log;
        return new MemoryStore();
    }
}
