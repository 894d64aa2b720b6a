/*
 * Loads, shows and drops the app-open ad. LoadAppOpenAd checks the gates and calls LoadOpenAd,
 * which destroys the held ad and asks the SDK for another. The answer is posted to the main
 * thread, where OnAppOpenLoaded stores the ad with its expiry time. ShowAppOpenAd shows it only
 * while IsAppOpenAdAvailable holds, and starts no load when it does not.
 */
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Ads;

public sealed partial class AdmobAdsManager
{
    public void LoadAppOpenAd()
    {
        if (!isAdmobInitialized || IsAppOpenAdAvailable || !ShowsAds || !Reachable)
        {
            return;
        }

        Logging.Log("QB >> Admob: AppOpen Ad : LoadRequest");
        LoadOpenAd();
    }

    /// <summary>
    /// Skips the checks of LoadAppOpenAd, so a call here drops even an ad that could still be
    /// shown. Without an SDK only the drop happens.
    /// </summary>
    public void LoadOpenAd()
    {
        DestroyAppOpenAd();
        _sdk?.LoadAppOpen(ADMOB_ID.ADMOB_AppOpen_AD_ID, ScreenOrientation.Portrait, new AdRequest(), (ad, error) => Post(() => OnAppOpenLoaded(ad, error)));
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    /// <summary>Shows the app-open ad if one loaded less than <see cref="APPOPEN_TIMEOUT"/> ago and can be shown.</summary>
    public void ShowAppOpenAd()
    {
        Context.OutsideAhead("an app-open ad");
        if (!isAdmobInitialized || !ShowsAds || !Reachable)
        {
            return;
        }

        Logging.Log("QB >> Admob: AppOpen Ad:ShowCall");
        if (!IsAppOpenAdAvailable)
        {
            Logging.Log("QB >> Admob: AppOpen Ad: No Ad Loaded");
            return;
        }

        Logging.Log("QB >> Admob: AppOpen Ad:WillDisplay");
        // The field cannot be null here, because IsAppOpenAdAvailable is false for a null ad.
        appOpenAd!.Show();
    }

    private void OnAppOpenLoaded(IAppOpenAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Logging.Log(error is not null
                ? "QB >> Admob: AppOpen Ad : failed to load with error: " + error.Message
                : "QB >> Admob: AppOpen Ad : failed to load : ");
            return;
        }

        Logging.Log("QB >> Admob: AppOpen Ad : loaded. Please background the app and return.");
        appOpenAd = ad;
        // The time runs from arrival, not from the request: with the default 4 hours, an ad that
        // arrives at 10:00 UTC counts as unavailable from 14:00 on.
        appOpenExpireTime = UtcNow + APPOPEN_TIMEOUT;
        ad.Opening += () => Post(() => Logging.Log("QB >> Admob: AppOpen Ad : opened : "));
        ad.Closed += () => Post(() => Logging.Log("QB >> Admob: AppOpen Ad : closed : "));
        ad.Impression += () => Post(() => Logging.Log("QB >> Admob: App open ad recorded an impression : "));
        ad.Clicked += () => Post(() => Logging.Log("QB >> Admob: App open ad recorded a click : "));
        ad.FailedToShow += e => Post(() => Logging.Log("QB >> Admob: App open ad failed to show with error: " + e.Message));
        ad.Paid += v => Post(() => Logging.Log(Paid("App open ad received a paid event.", v)));
    }
}
