using Laneshift.Engine.Storage;

namespace Laneshift.Game.Progress;

/// <summary>A key of the saved progress: its exact, case-sensitive text and the kind it always holds.</summary>
public abstract class SavedKey
{
    private protected SavedKey(string text) => Text = text;

    public string Text { get; }

    public abstract SavedKind Kind { get; }

    /// <summary>Why <paramref name="value"/> cannot be this key's saved value (wrong kind, out of range), or null when it can.</summary>
    public abstract string? Refuse(StoredValue value);

    private protected static string KindName(ValueKind kind) => kind switch
    {
        ValueKind.Int => "a whole number",
        ValueKind.Float => "a number",
        ValueKind.String => "text",
        _ => "a list or an object",
    };

    public override string ToString() => Text;
}
