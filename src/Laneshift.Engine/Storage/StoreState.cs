namespace Laneshift.Engine.Storage;

/// <summary>Whether the store is keeping the player's progress.</summary>
public enum StoreState
{
    /// <summary>Changes reach the file.</summary>
    Saving,

    /// <summary>The save was loaded but nothing is written this run (another program holds it, or it cannot be written).</summary>
    ReadOnly,

    /// <summary>Writing fails; the changes are kept in memory and retried.</summary>
    Failing,
}
