namespace Laneshift.Game.Progress;

/// <summary>The one value kind a saved key is used with.</summary>
public enum SavedKind
{
    Int,
    Float,
    String,
}
