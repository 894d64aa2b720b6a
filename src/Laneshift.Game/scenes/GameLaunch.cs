using Laneshift.Game.Autoplay;

namespace Laneshift.Game.Scenes;

/// <summary>What was asked for at launch that the game itself acts on; the program checks every value first.</summary>
public sealed record GameLaunch
{
    public static GameLaunch None { get; } = new();

    /// <summary>Seconds the autopilot races for; null: no autopilot.</summary>
    public float? AutoplaySeconds { get; init; }

    /// <summary>How the autopilot steers; null holds a straight line.</summary>
    public SteerPlan? Steer { get; init; }

    /// <summary>Level to race next as saved, 0 to 19 (the player sees it plus 1).</summary>
    public int? LevelIndex { get; init; }

    /// <summary>Theme to race next, 0 to 3.</summary>
    public int? Theme { get; init; }

    /// <summary>Car to race, 0 to 10.</summary>
    public int? Car { get; init; }

    /// <summary>A house ad format to show as soon as it has loaded (one of <see cref="Ads.AdShowcase.Formats"/>); null: none.</summary>
    public string? ShowAd { get; init; }

    /// <summary>Where the connectivity probe asks instead of the scene's address; null keeps the scene's.</summary>
    public string? ProbeAddress { get; init; }
}
