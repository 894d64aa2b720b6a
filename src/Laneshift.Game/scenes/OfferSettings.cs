namespace Laneshift.Game.Scenes;

/// <summary>
/// How the race scene's ad breaks behave: each ends in an interstitial (so its bar fills in 2 s once one has
/// loaded); the garage's also shows a medium rectangle while its bar fills and takes it down after.
/// </summary>
public sealed record OfferSettings
{
    public static readonly OfferSettings Race = new();

    public bool AdBreakInterstitial { get; init; } = true;

    public bool GarageBreakInterstitial { get; init; } = true;

    public bool GarageBreakMedium { get; init; } = true;
}
