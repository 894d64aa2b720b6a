/*
 * Loads and shows the interstitial and tells the game when one is on screen. LoadInterstitial
 * checks the gates and marks the format Loading, LoadInterAd replaces the held ad, and the posted
 * answer reaches OnInterstitialLoaded, which stores the ad and hooks up its events. Those events
 * drive Constantss.isAdPlaying and, through SpentIfCurrent, set the status back to NotLoaded.
 * Closing an ad starts no new load; a caller has to ask for it.
 */
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Ads;

public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Readiness comes from asking the ad object each time and not from iAdStatus, which serves to
    /// hold back a second request while one is running.
    /// </summary>
    public override bool IsInterstitialAdReady() => interstitialAd is not null && interstitialAd.CanShow();

    public override void LoadInterstitial()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdLoadingStatus.Loading || !ShowsAds || !Reachable)
        {
            return;
        }

        Logging.Log("QB >> Admob: inter ad :LoadRequest");
        iAdStatus = AdLoadingStatus.Loading;
        LoadInterAd();
    }

    public void LoadInterAd()
    {
        // The held ad is destroyed before the request goes out, so there is nothing to show until
        // the answer arrives.
        DestroyInterstitialAd();
        _sdk?.LoadInterstitial(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID, new AdRequest(), (ad, error) => Post(() => OnInterstitialLoaded(ad, error)));
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            Logging.Log("QB >> Admob:Interstitial Ad Destroyed.");
            interstitialAd.Destroy();
            interstitialAd = null;
        }
    }

    /// <summary>Shows the loaded interstitial; offline it still shows one that has loaded.</summary>
    public override void ShowInterstitial()
    {
        Context.OutsideAhead("an interstitial ad");
        if (!isAdmobInitialized || !ShowsAds)
        {
            return;
        }

        Logging.Log(Reachable ? "QB >> Admob:iad:ShowCall" : "QB >> Admob:iad:ShowCall:Offline");
        if (interstitialAd is null || !interstitialAd.CanShow())
        {
            Logging.Log("QB >> Admob:Interstitial Ad No Inventory.");
            return;
        }

        Logging.Log("QB >> Admob:iad:WillDisplay");
        interstitialAd.Show();
    }

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Logging.Log(error is not null
                ? "QB >> Admob:Interstitial Ad failed to load with error: " + error.Message
                : "QB >> Admob:Interstitial Ad failed to load.");
            // Leaving Loading here matters: LoadInterstitial refuses while that status stands, so
            // the format could not be asked for again.
            iAdStatus = AdLoadingStatus.NoInventory;
            return;
        }

        iAdStatus = AdLoadingStatus.Loaded;
        Logging.Log("QB >> Admob:Interstitial Ad loaded.");
        interstitialAd = ad;
        // Sets the registered ad break screen's Loading_Time to 5; Retune skips a screen that is
        // missing or destroyed.
        AdLoadingScreens.Retune(AdLoadingScreens.AdBreak, AdLoadingScreens.InterstitialLoadedSpeed);
        ad.Opening += () => Post(() =>
        {
            SpentIfCurrent(ad);
            Constantss.isAdPlaying = true;
            Logging.Log("QB >> Admob:Interstitial Ad open.");
        });
        ad.Closed += () => Post(() =>
        {
            // The flag always drops, even for an ad a newer load has replaced, so the game never waits on it.
            Constantss.isAdPlaying = false;
            SpentIfCurrent(ad);
            Logging.Log("QB >> Admob: Interstitial Ad closed.");
        });
        ad.Impression += () => Post(() => Logging.Log("QB >> Admob:Interstitial Ad recorded an impression."));
        ad.Clicked += () => Post(() => Logging.Log("QB >> Admob:Interstitial Ad recorded a click."));
        ad.FailedToShow += e => Post(() => Logging.Log("QB >> Admob:Interstitial Ad failed to show with error: " + e.Message));
        ad.Paid += v => Post(() => Logging.Log(Paid("Interstitial ad received a paid event.", v)));
    }

    /// <summary>
    /// Protects the status of a newer load. Say ad A is still closing when LoadInterstitial runs:
    /// interstitialAd becomes null and the status Loading. A's close event then matches nothing and
    /// Loading stays; without the check it would turn to NotLoaded and let a second request
    /// through.
    /// </summary>
    private void SpentIfCurrent(IInterstitialAd ad)
    {
        if (ad == interstitialAd)
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
        }
    }
}
