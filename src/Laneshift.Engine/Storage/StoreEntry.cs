namespace Laneshift.Engine.Storage;

/// <summary>One key's value as the main thread sees it. Only the main thread touches it.</summary>
internal sealed class StoreEntry(string key)
{
    public string Key { get; } = key;

    public ValueKind Kind;
    public int Int;
    public float Float;
    public string? Text;

    /// <summary>Changed since the last hand-over to the writer; keeps the key in the dirty list once.</summary>
    public bool Dirty;

    public PendingWrite Snapshot() => new(Key, Kind, Int, Float, Text);
}
