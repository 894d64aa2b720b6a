/*
 * Keeps values in one dictionary per kind, so a read looks only among values of its own kind and
 * otherwise gives the caller's default. Setters take effect at once, which leaves the commit and
 * shutdown members nothing to do.
 */
namespace Laneshift.Engine.Storage;

/// <summary>A store that keeps values for the life of the process only; used when no data folder is given.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _ints[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetFloat(string key, float value) => _floats[key] = value;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// Null is stored as an empty string, so a later read finds the key and returns that, not the
    /// default.
    /// </summary>
    public void SetString(string key, string value) => _strings[key] = value ?? string.Empty;

    public StoreStatus Status => StoreStatus.Saving;

    public IReadOnlyList<StoredValue> Entries()
    {
        var all = new List<StoredValue>(_ints.Count + _floats.Count + _strings.Count);
        all.AddRange(_ints.Select(p => StoredValue.Of(p.Key, p.Value)));
        all.AddRange(_floats.Select(p => StoredValue.Of(p.Key, p.Value)));
        all.AddRange(_strings.Select(p => StoredValue.Of(p.Key, p.Value)));
        // The lists were appended kind by kind, so only this ordinal sort puts keys in order
        // across kinds: "B" comes before "a".
        all.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    /// <summary>
    /// No write is ever pending, so this cannot fail.
    /// </summary>
    public bool Flush() => true;

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
