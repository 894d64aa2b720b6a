namespace Laneshift.Engine.UI;

/// <summary>
/// A rule that moves an <see cref="Animator"/> from one state (or any, when <see cref="From"/> is null) to
/// <see cref="To"/>: when its trigger is set, when its bool has the value wanted, or when the state ends.
/// </summary>
public sealed record AnimatorTransition(string? From, string To)
{
    public string? Trigger { get; init; }

    public string? Bool { get; init; }

    public bool BoolValue { get; init; } = true;

    /// <summary>Only once the current state has played to its end.</summary>
    public bool AtEnd { get; init; }
}
