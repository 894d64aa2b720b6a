using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Replays;

/// <summary>Everything a race starts from: the build, the scene, the random seed, the clocks, the input and the save.</summary>
public sealed record ReplayHeader
{
    public required string Build { get; init; }

    public required string Scene { get; init; }

    public required int Seed { get; init; }

    /// <summary>Wall-clock time the race began, in UTC ticks; a replay's wall clock starts here.</summary>
    public required long StartedUtcTicks { get; init; }

    public required int ScreenWidth { get; init; }

    public required int ScreenHeight { get; init; }

    public required TimeSnapshot Time { get; init; }

    /// <summary>Objects made before the race; effects seed their particles from their object's place in this count.</summary>
    public required long CreationCount { get; init; }

    public required InputCarry Input { get; init; }

    /// <summary>
    /// The player's controls and comfort settings as the race began, as the settings file writes them: a replay plays
    /// with these, whatever the player has changed since. Empty: the defaults.
    /// </summary>
    public string Settings { get; init; } = "";

    public required IReadOnlyList<StoredValue> Save { get; init; }

    /// <summary>Set for a race built behind a loading screen: the state it woke in. The clock and input above are also the wake's.</summary>
    public WakeState? Woke { get; init; }

    /// <summary>What the game says about the race for people reading it (level, theme, car, upgrades), in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Facts { get; init; } = [];
}
