/*
 * Rejects a null reward callback before the base class changes any state, then leaves showing and
 * earning to it.
 */
namespace Laneshift.Engine.Platform.Ads;

internal sealed class HouseRewarded(HouseAdsSdk sdk, string adUnitId) : HouseFullScreenAd(sdk, adUnitId, HouseAdKind.Rewarded), IRewardedAd
{
    public void Show(Action<AdReward> earned)
    {
        ArgumentNullException.ThrowIfNull(earned);
        ShowNow(earned);
    }
}
