using Laneshift.Engine.Core;

namespace Laneshift.Game.Ads;

/// <summary>
/// The one way game code asks for ads. A component finds the scene's one ad service with
/// <c>FindObjectOfType&lt;MediationHandler&gt;()</c>, keeps it, and tests it before each use. No operation reports a
/// failure: a refusal (no ads on this device, not ready, offline, nothing loaded) does nothing, and the outcome of a
/// load shows later through the readiness queries. Every call is made on the main thread, and the reward callback
/// is delivered there.
/// </summary>
public abstract class MediationHandler : Behaviour
{
    /// <summary>The grant a watched rewarded video pays out.</summary>
    public delegate void RewardUserDelegate();

    // One copy for the whole run, written only by the ad service (the main thread).
    public static AdLoadingStatus iAdStatus;
    public static AdLoadingStatus smallBannerStatus;
    public static AdLoadingStatus mediumBannerStatus;
    public static AdLoadingStatus rAdStatus;
    public static AdType adsStatus;

    /// <summary>True only while a loaded rewarded video exists and can be shown now; false once it has been shown.</summary>
    public abstract bool IsRewardedAdReady();

    /// <summary>True after the medium rectangle's latest load succeeded; hiding does not change it.</summary>
    public abstract bool IsMediumBannerReady();

    /// <summary>True after the small banner's latest load succeeded; hiding does not change it.</summary>
    public abstract bool IsSmallBannerReady();

    /// <summary>True only while a loaded interstitial exists and can be shown now.</summary>
    public abstract bool IsInterstitialAdReady();

    /// <summary>Requests a small banner and returns at once; call freely, a request already running is not repeated.</summary>
    public abstract void LoadSmallBanner();

    public abstract void LoadMediumBanner();

    public abstract void LoadInterstitial();

    public abstract void LoadRewardedVideo();

    /// <summary>Shows the loaded interstitial if one can be shown; nothing tells the caller when it closes.</summary>
    public abstract void ShowInterstitial();

    /// <summary>Shows the loaded small banner, or starts a load when there is none.</summary>
    public abstract void ShowSmallBanner(BannerPosition position);

    /// <summary>Shows the loaded medium rectangle, or starts a load when there is none.</summary>
    public abstract void ShowMediumBanner(BannerPosition position);

    /// <summary>Hides the small banner if there is one; it stays loaded for the next show.</summary>
    public abstract void HideSmallBannerEvent();

    public abstract void HideMediumBannerEvent();

    /// <summary>
    /// Makes <paramref name="callback"/> the one pending reward, replacing any earlier one, and shows the loaded
    /// video if it can. The callback runs once, on the main thread, when the viewer earns the reward; never when
    /// the video fails to show or is closed early.
    /// </summary>
    public abstract void ShowRewardedVideo(RewardUserDelegate callback);

    public void ShowSbanner(BannerPosition position) => ShowSmallBanner(position);

    public void ShowMbanner(BannerPosition position) => ShowMediumBanner(position);

    public void hideSmallBanner() => HideSmallBannerEvent();

    public void hideMediumBanner() => HideMediumBannerEvent();

    /// <summary>Back to the start of a run: every status not loaded, no ads decided yet.</summary>
    protected static void ResetStatuses()
    {
        iAdStatus = AdLoadingStatus.NotLoaded;
        smallBannerStatus = AdLoadingStatus.NotLoaded;
        mediumBannerStatus = AdLoadingStatus.NotLoaded;
        rAdStatus = AdLoadingStatus.NotLoaded;
        adsStatus = AdType.NoAds;
    }
}
