/*
 * Picks the full-screen layout, and so where a press closes the ad.
 */
namespace Laneshift.Engine.Platform.Ads;

public enum HouseAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
