namespace Laneshift.Engine.Platform.Ads;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the video; <paramref name="earned"/> is called once, when the viewer has watched enough to earn it.</summary>
    void Show(Action<AdReward> earned);
}
