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

    /// <summary>Writes every change so far to storage before returning (quit, pause, scene load).</summary>
    void Flush();

    /// <summary>Hands the frame's changes to storage without waiting; called once per frame.</summary>
    void EndFrame();
}
