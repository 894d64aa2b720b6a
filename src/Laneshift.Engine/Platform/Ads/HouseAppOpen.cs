/*
 * Fixes the shared full-screen ad to the app-open kind; showing goes through the inherited
 * ShowNow.
 */
namespace Laneshift.Engine.Platform.Ads;

internal sealed class HouseAppOpen(HouseAdsSdk sdk, string adUnitId) : HouseFullScreenAd(sdk, adUnitId, HouseAdKind.AppOpen), IAppOpenAd
{
    public void Show() => ShowNow(null);
}
