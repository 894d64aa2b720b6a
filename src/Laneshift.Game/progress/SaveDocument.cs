using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Laneshift.Engine.Storage;

namespace Laneshift.Game.Progress;

/// <summary>
/// The save as a JSON document the player can keep, read and move: every key with its value, and a checksum
/// over them. Reading one back checks every key against the saved-keys catalogue (known key, right kind, in
/// range) and then the checksum, and names the first thing wrong.
/// </summary>
public static class SaveDocument
{
    public const string Format = "laneshift-save";

    public const int Version = 1;

    public static string Write(IReadOnlyList<StoredValue> values)
    {
        var keys = new JsonObject();
        foreach (var v in values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            keys[v.Key] = v.Kind switch
            {
                ValueKind.Int => JsonValue.Create(v.Int),
                ValueKind.Float => JsonValue.Create(v.Float),
                _ => JsonValue.Create(v.Text ?? ""),
            };
        }

        var document = new JsonObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["keys"] = keys,
            ["checksum"] = Checksum(values),
        };
        return document.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The values in <paramref name="json"/>, or null with <paramref name="error"/> saying (in one line) what is wrong.</summary>
    public static IReadOnlyList<StoredValue>? Read(string json, out string? error)
    {
        JsonObject? document;
        try
        {
            document = JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException ex)
        {
            error = $"it is not JSON ({ex.Message.ReplaceLineEndings(" ")})";
            return null;
        }

        if (document is null || document["format"]?.GetValueKind() != JsonValueKind.String || (string?)document["format"] != Format)
        {
            error = $"it is not a save document (no \"format\": \"{Format}\")";
            return null;
        }

        if (document["version"] is not JsonValue version || !version.TryGetValue<int>(out var v) || v != Version)
        {
            error = $"it is not version {Version} of the save document";
            return null;
        }

        if (document["keys"] is not JsonObject keys)
        {
            error = "it has no \"keys\" object";
            return null;
        }

        var values = new List<StoredValue>();
        foreach (var (text, node) in keys)
        {
            if (SavedKeys.Find(text) is not { } key)
            {
                error = $"key \"{text}\" is not a key this game saves";
                return null;
            }

            var value = ToValue(text, key.Kind, node);
            if (key.Refuse(value) is { } why)
            {
                error = $"key \"{text}\" {why}";
                return null;
            }

            values.Add(value);
        }

        if ((string?)(document["checksum"] as JsonValue) is not { } checksum || checksum != Checksum(values))
        {
            error = "its checksum does not match its keys (the file was changed or damaged after it was written)";
            return null;
        }

        error = null;
        return values;
    }

    /// <summary>The value as written, in the kind the JSON gives it (a whole number for a number key is a number, not an error).</summary>
    private static StoredValue ToValue(string text, SavedKind wanted, JsonNode? node)
    {
        if (node is not JsonValue value)
        {
            return new StoredValue(text, (ValueKind)0, 0, 0f, null);
        }

        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                return StoredValue.Of(text, value.GetValue<string>());
            case JsonValueKind.Number when wanted == SavedKind.Float && value.TryGetValue<float>(out var f):
                return StoredValue.Of(text, f);
            case JsonValueKind.Number when value.TryGetValue<int>(out var i):
                return StoredValue.Of(text, i);
            case JsonValueKind.Number when value.TryGetValue<long>(out var big):
                // Beyond 32 bits: shown as the nearest end so the range check names it.
                return StoredValue.Of(text, big > 0 ? int.MaxValue : int.MinValue);
            case JsonValueKind.Number:
                return StoredValue.Of(text, value.GetValue<float>());
            default:
                return new StoredValue(text, (ValueKind)0, 0, 0f, null);
        }
    }

    private static string Checksum(IEnumerable<StoredValue> values)
    {
        var text = new StringBuilder();
        foreach (var v in values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            text.Append(v.Key).Append('\u001f').Append((int)v.Kind).Append('\u001f').Append(v.Kind switch
            {
                ValueKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                ValueKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => v.Text ?? "",
            }).Append('\n');
        }

        return "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
