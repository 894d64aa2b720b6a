namespace Laneshift.Engine.Platform.Ads;

/// <summary>
/// A banner's size in density-independent units (the window scales them to its pixels). A width of
/// <see cref="FullWidth"/> spans the whole screen.
/// </summary>
public readonly record struct AdSize(int Width, int Height, string Name)
{
    public const int FullWidth = -1;

    public static AdSize Banner { get; } = new(320, 50, "banner");

    /// <summary>Full screen width, the standard banner height.</summary>
    public static AdSize SmartBanner { get; } = new(FullWidth, 50, "smart banner");

    public static AdSize Leaderboard { get; } = new(728, 90, "leaderboard");

    public static AdSize MediumRectangle { get; } = new(300, 250, "medium rectangle");

    /// <summary>An anchored banner across the full width whose height suits the orientation.</summary>
    public static AdSize AnchoredAdaptive(ScreenOrientation orientation) =>
        new(FullWidth, orientation == ScreenOrientation.Landscape ? 50 : 60, "adaptive banner");

    public override string ToString() => Name;
}
