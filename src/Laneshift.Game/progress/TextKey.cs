using Laneshift.Engine.Storage;

namespace Laneshift.Game.Progress;

/// <summary>A free-text key (a name, an identifier); any text is valid, absent reads as empty.</summary>
public sealed class TextKey : SavedKey
{
    internal TextKey(string text)
        : base(text)
    {
    }

    public override SavedKind Kind => SavedKind.String;

    public string Read(IKeyValueStore store) => store.GetString(Text);

    public void Write(IKeyValueStore store, string value) => store.SetString(Text, value);
}
