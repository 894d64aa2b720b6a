namespace Laneshift.Engine.Storage;

/// <summary>
/// The persistent key-value store: case-sensitive keys, three value kinds, defaults for absent keys.
/// Reads and writes are served from memory; a write is visible to the next read at once.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>Whether progress is being kept, and the notice to show when it is not. Safe to read every frame.</summary>
    StoreStatus Status { get; }

    /// <summary>
    /// Writes every change so far to storage before returning (quit, pause, scene load). Returns false when they
    /// could not all be written in a short time; they stay in memory and a later commit writes them.
    /// </summary>
    bool Flush();

    /// <summary>Every key held now with its kind and value, sorted by key (for exports, reports and replays).</summary>
    IReadOnlyList<StoredValue> Entries() => [];

    /// <summary>Hands the frame's changes to storage without waiting; called once per frame.</summary>
    void EndFrame();
}
