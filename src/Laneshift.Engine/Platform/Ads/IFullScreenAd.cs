namespace Laneshift.Engine.Platform.Ads;

/// <summary>A loaded full-screen ad. It can be shown once; a second show fails with <see cref="FailedToShow"/>.</summary>
public interface IFullScreenAd : IAdEvents
{
    event Action<AdError>? FailedToShow;

    /// <summary>Whether a show now would put it on screen.</summary>
    bool CanShow();

    /// <summary>Lets the ad go; it raises nothing afterwards.</summary>
    void Destroy();
}
