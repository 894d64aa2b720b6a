/*
 * Shows an interstitial through the base class, passing no reward callback.
 */
namespace Laneshift.Engine.Platform.Ads;

internal sealed class HouseInterstitial(HouseAdsSdk sdk, string adUnitId) : HouseFullScreenAd(sdk, adUnitId, HouseAdKind.Interstitial), IInterstitialAd
{
    public void Show() => ShowNow(null);
}
