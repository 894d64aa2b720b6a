namespace Laneshift.Engine.Storage;

/// <summary>The store's state and, when progress is not being kept, the one line to show the player.</summary>
public sealed record StoreStatus(StoreState State, string? Notice)
{
    public static StoreStatus Saving { get; } = new(StoreState.Saving, null);

    public static StoreStatus ReadOnly(string reason) => new(StoreState.ReadOnly, $"progress will not be saved this run: {reason}");

    public static StoreStatus Failing(string reason) => new(StoreState.Failing, $"progress could not be saved: {reason}");
}
