using Laneshift.Engine.Storage;

// The one place the game touches the store directly; everything else goes through these keys.
#pragma warning disable RS0030

namespace Laneshift.Game.Progress;

/// <summary>A free-text key (a name, an identifier); any text is valid, absent reads as empty.</summary>
public sealed class TextKey : SavedKey
{
    internal TextKey(string text)
        : base(text)
    {
    }

    public override SavedKind Kind => SavedKind.String;

    public override string? Refuse(StoredValue value) => value.Kind != ValueKind.String ? $"should hold text, not {KindName(value.Kind)}" : null;

    public string Read(IKeyValueStore store) => store.GetString(Text);

    public void Write(IKeyValueStore store, string value) => store.SetString(Text, value);
}
