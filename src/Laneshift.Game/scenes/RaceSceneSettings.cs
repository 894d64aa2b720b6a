using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Analytics;
using Laneshift.Game.Hud;

namespace Laneshift.Game.Scenes;

/// <summary>The race scene's content in one place: the made-up rivals of the standings, the flags, the prizes, the probe address and the garage's tab look.</summary>
public static class RaceSceneSettings
{
    public static readonly AnalyticsSettings Analytics = AnalyticsSettings.Default;

    /// <summary>Rival names for the standings; invented, at least seven.</summary>
    public static readonly IReadOnlyList<string> RivalNames =
    [
        "Vexa Korrin", "Tomo Ashgrove", "Rell Dunmarrow", "Ivo Quenshaw", "Mira Solvaine", "Dax Penhallow",
        "Juno Brackett", "Kasimir Velt", "Noor Halloway", "Pim Arkwright", "Sable Oduya", "Teo Marchetti",
    ];

    /// <summary>Prize numbers shown on the rival rows.</summary>
    public static readonly IReadOnlyList<int> RivalPrizes = [480, 455, 430, 410, 390, 365, 340, 320, 300, 275, 250, 225];

    private static readonly Color Red = Color.FromHex("#D32F2F");
    private static readonly Color White = Color.FromHex("#F5F5F5");
    private static readonly Color Blue = Color.FromHex("#1565C0");
    private static readonly Color Green = Color.FromHex("#2E7D32");
    private static readonly Color Yellow = Color.FromHex("#FBC02D");
    private static readonly Color Black = Color.FromHex("#212121");
    private static readonly Color Orange = Color.FromHex("#EF6C00");
    private static readonly Color Teal = Color.FromHex("#00897B");
    private static readonly Color Purple = Color.FromHex("#6A1B9A");

    /// <summary>Flags of made-up rival teams.</summary>
    public static readonly IReadOnlyList<FlagDesign> RivalFlags =
    [
        new("Ember", Red, White, Red),
        new("Tide", Blue, White, Blue, Vertical: true),
        new("Meadow", Green, Yellow, Green, Disc: Red),
        new("Night", Black, Red, Yellow),
        new("Dune", Orange, White, Teal, Vertical: true),
        new("Reef", Teal, Yellow, Teal),
        new("Crown", Purple, White, Purple, Vertical: true, Disc: Yellow),
        new("Frost", White, Blue, White, Disc: Blue),
        new("Forge", Yellow, Black, Yellow, Vertical: true),
    ];

    /// <summary>Flags a player can race under; the saved "Flagset" picks one.</summary>
    public static readonly IReadOnlyList<FlagDesign> PlayerFlags =
    [
        new("Laneshift", Blue, Yellow, Blue, Disc: White),
        new("Sunrise", Orange, Yellow, Red),
        new("Glacier", White, Teal, White, Vertical: true),
        new("Jade", Green, White, Green, Vertical: true, Disc: Green),
    ];

    /// <summary>The three free items the finish bar fills towards.</summary>
    public static readonly IReadOnlyList<string> FreeItems = ["GOLD RIMS", "NEON PAINT", "TURBO KIT"];

    /// <summary>How many prize boxes the special prize offers.</summary>
    public const int PrizeBoxes = 3;

    /// <summary>
    /// The garage's CARS / WHEELS / PAINT row: the open list's tab bright blue with a white bar along its foot,
    /// the others dark slate with faded labels. The bar sits inside the tab, so it shows whatever the turntable
    /// behind is lit like; nothing here is yellow, so the yellow focus ring always reads as focus.
    /// </summary>
    public static readonly TabLook GarageTabs = new(
        SelectedFill: Color.FromHex("#2979FF"),
        IdleFill: new Color(0.16f, 0.19f, 0.28f),
        SelectedLabel: Color.White,
        IdleLabel: new Color(1f, 1f, 1f, 0.55f),
        Underline: Color.White,
        UnderlineHeight: 6f,
        UnderlineGap: -13f,
        UnderlineInset: 44f);
}
