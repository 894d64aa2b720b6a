namespace Laneshift.Engine.Storage;

/// <summary>One saved key with its kind and value, as a copy that can leave the store.</summary>
public readonly record struct StoredValue(string Key, ValueKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(string key, int value) => new(key, ValueKind.Int, value, 0f, null);

    public static StoredValue Of(string key, float value) => new(key, ValueKind.Float, 0, value, null);

    public static StoredValue Of(string key, string value) => new(key, ValueKind.String, 0, 0f, value);

    /// <summary>Writes this value into <paramref name="store"/> under its own kind.</summary>
    public void WriteTo(IKeyValueStore store)
    {
        switch (Kind)
        {
            case ValueKind.Int:
                store.SetInt(Key, Int);
                break;
            case ValueKind.Float:
                store.SetFloat(Key, Float);
                break;
            default:
                store.SetString(Key, Text ?? "");
                break;
        }
    }
}
