/*
 * Extends the full-screen ad contract with a show that takes no callback.
 */
namespace Laneshift.Engine.Platform.Ads;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
