using Laneshift.Game.Ads;

namespace Laneshift.Game.Scenes;

/// <summary>The ad manager's scene settings: ad unit identifiers, banner placement and size, and its switches.</summary>
public sealed record AdManagerSettings
{
    public static AdManagerSettings Default { get; } = new();

    /// <summary>The identifiers of the game's own house ads.</summary>
    public AdmobId Live { get; init; } = new()
    {
        ADMOB_APP_ID = "laneshift-house",
        ADMOB_BANNER_AD_ID = "laneshift-house/banner",
        ADMOB_MEDIUMBANNER_AD_ID = "laneshift-house/medium-rectangle",
        ADMOB_INTERTITIAL_AD_ID = "laneshift-house/interstitial",
        ADMOB_REWARDED_AD_ID = "laneshift-house/rewarded",
        ADMOB_AppOpen_AD_ID = "laneshift-house/app-open",
    };

    /// <summary>The identifiers used with <see cref="EnableTestAds"/>: the same formats, marked as tests.</summary>
    public AdmobId Test { get; init; } = new()
    {
        ADMOB_APP_ID = "laneshift-test",
        ADMOB_BANNER_AD_ID = "laneshift-test/banner",
        ADMOB_MEDIUMBANNER_AD_ID = "laneshift-test/medium-rectangle",
        ADMOB_INTERTITIAL_AD_ID = "laneshift-test/interstitial",
        ADMOB_REWARDED_AD_ID = "laneshift-test/rewarded",
        ADMOB_AppOpen_AD_ID = "laneshift-test/app-open",
    };

    public bool EnableTestAds { get; init; }

    public bool EnableRewardedAds { get; init; } = true;

    /// <summary>At the bottom centre, which the race HUD leaves to the road (its progress bar runs along the top).</summary>
    public BannerPosition BannerPos { get; init; } = BannerPosition.Bottom;

    public BannerPosition MediumBannerPos { get; init; } = BannerPosition.BottomLeft;

    public BannerSize BannerSize { get; init; } = BannerSize.Small;

    /// <summary>The manager starts switched off and its companion switches it on once the network is up.</summary>
    public bool StartsWhenOnline { get; init; } = true;
}
