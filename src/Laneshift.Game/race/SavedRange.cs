using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;

namespace Laneshift.Game.Race;

/// <summary>
/// Reads a saved index that the game only ever writes inside its range. A value outside it can only come from a
/// damaged store: it is logged, repaired in the store and replaced, so the race still builds.
/// </summary>
public static class SavedRange
{
    public static int ReadClamped(IKeyValueStore store, PlatformLog log, string key, int min, int max)
    {
        var value = store.GetInt(key);
        if (value >= min && value <= max)
        {
            return value;
        }

        var repaired = Math.Clamp(value, min, max);
        log.Warning($"Saved \"{key}\" was {value}, outside {min}..{max}; using {repaired}.");
        store.SetInt(key, repaired);
        return repaired;
    }

    public static int ReadOrDefault(IKeyValueStore store, PlatformLog log, string key, int min, int max, int fallback)
    {
        var value = store.GetInt(key);
        if (value >= min && value <= max)
        {
            return value;
        }

        log.Warning($"Saved \"{key}\" was {value}, outside {min}..{max}; using {fallback}.");
        store.SetInt(key, fallback);
        return fallback;
    }
}
