namespace Laneshift.Game.Ads;

/// <summary>
/// The loading screens registered as current: each screen puts itself here when it opens, and the ad manager sets
/// their fill speed when an interstitial (<see cref="AdBreak"/>) or a rewarded video (<see cref="Rewarded"/>) loads,
/// also while they are closed.
/// </summary>
public static class AdLoadingScreens
{
    /// <summary>Fill speed of the ad break screen once an interstitial has loaded.</summary>
    public const float InterstitialLoadedSpeed = 5f;

    /// <summary>Fill speed of the rewarded screen once a video has loaded.</summary>
    public const float RewardedLoadedSpeed = 6f;

    public static IAdLoadingScreen? AdBreak { get; set; }

    public static IAdLoadingScreen? Rewarded { get; set; }

    internal static void Retune(IAdLoadingScreen? screen, float speed)
    {
        if (screen is { IsDestroyed: false })
        {
            screen.Loading_Time = speed;
        }
    }
}
