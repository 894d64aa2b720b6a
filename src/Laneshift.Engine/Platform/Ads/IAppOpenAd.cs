/*
 * Adds a show without a reward callback to the full-screen contract.
 */
namespace Laneshift.Engine.Platform.Ads;

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
