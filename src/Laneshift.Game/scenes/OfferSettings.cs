namespace Laneshift.Game.Scenes;

/// <summary>
/// How the race scene's ad breaks behave: the menu and race breaks end in an interstitial; the garage's shows a
/// medium rectangle while its bar fills and takes it down after.
/// </summary>
public sealed record OfferSettings
{
    public static readonly OfferSettings Race = new();

    public bool AdBreakInterstitial { get; init; } = true;

    public bool GarageBreakMedium { get; init; } = true;
}
