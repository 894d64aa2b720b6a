using Laneshift.Game.Content;

namespace Laneshift.Game.Scenes;

/// <summary>The free-run scene's settings: its short tracks, one per level number.</summary>
public static class KestrovaSettings
{
    public static readonly IReadOnlyList<TrackPlan> Tracks =
    [
        TrackPlan.Parse("Kestrova Bend", "S240 R60:300 S200 L60:300 S240"),
        TrackPlan.Parse("Kestrova Hill", "S240 L45:260U8 S160 R90:360D8 S240"),
    ];
}
