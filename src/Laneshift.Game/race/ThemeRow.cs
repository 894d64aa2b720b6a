using Laneshift.Game.Content;

namespace Laneshift.Game.Race;

/// <summary>The four speed limits a theme gives the followers, in world units per second along the spline.</summary>
public readonly record struct ThemeRow(float PlayerSpeedRange, float PlayerNosRange, float AISpeedRange, float AINosRange)
{
    /// <summary>Rows for "ModeCategory" 0 (Neon), 1 (Snow), 2 (Forest), 3 (Desert).</summary>
    public static readonly ContentTable<ThemeRow> Table = new(
        "theme",
        [
            new(60, 80, 55, 90),
            new(90, 110, 75, 110),
            new(60, 80, 55, 90),
            new(90, 110, 75, 110),
        ],
        Check);

    /// <summary>Speeds move a car forwards, and nitro never slows one down.</summary>
    internal static void Check(ThemeRow row, TableCheck check)
    {
        check.Positive("player speed", row.PlayerSpeedRange);
        check.NotBelow("player nitro speed", row.PlayerNosRange, "player speed", row.PlayerSpeedRange);
        check.Positive("rival speed", row.AISpeedRange);
        check.NotBelow("rival nitro speed", row.AINosRange, "rival speed", row.AISpeedRange);
    }
}
