namespace Laneshift.Game.Ads;

/// <summary>Whether this device shows ads at all.</summary>
public enum AdType
{
    NoAds = 0,
    Ads = 1,
}
