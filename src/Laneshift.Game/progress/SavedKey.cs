namespace Laneshift.Game.Progress;

/// <summary>A key of the saved progress: its exact, case-sensitive text and the kind it always holds.</summary>
public abstract class SavedKey
{
    private protected SavedKey(string text) => Text = text;

    public string Text { get; }

    public abstract SavedKind Kind { get; }

    public override string ToString() => Text;
}
