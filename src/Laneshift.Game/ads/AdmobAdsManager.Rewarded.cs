/*
 * Loads and shows the rewarded video and pays its reward. LoadRewardedVideo checks the gates,
 * LoadRewardedAd replaces the held ad, and the posted answer reaches OnRewardedLoaded, which
 * stores the ad and hooks up its events. ShowRewardedVideo keeps the caller's callback in the
 * static NotifyReward, and OnRewardEarned pays it when the SDK reports the reward. Closing the
 * video pays nothing by itself.
 */
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Ads;

public sealed partial class AdmobAdsManager
{
    public override bool IsRewardedAdReady() => rewardedAd is not null && rewardedAd.CanShow();

    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading || !ShowsAds || !Reachable)
        {
            return;
        }

        Logging.Log("QB >> Admob:rad:LoadRequest");
        LoadRewardedAd();
        // Setting Loading after the request works only because the answer goes through Post and
        // runs in a later frame. If it were handled directly, an immediate answer would be
        // overwritten here and the gate would stay shut.
        rAdStatus = AdLoadingStatus.Loading;
    }

    public void LoadRewardedAd()
    {
        DestroyRewardedlAd();
        _sdk?.LoadRewarded(ADMOB_ID.ADMOB_REWARDED_AD_ID, new AdRequest(), (ad, error) => Post(() => OnRewardedLoaded(ad, error)));
    }

    public void DestroyRewardedlAd()
    {
        if (rewardedAd is not null)
        {
            Logging.Log("QB >> Admob: Rewarded Ad Destroyed.");
            rewardedAd.Destroy();
            rewardedAd = null;
        }
    }

    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        Context.OutsideAhead("a rewarded video");
        if (!isAdmobInitialized || !ShowsAds || !Reachable)
        {
            return;
        }

        Logging.Log("QB >> Admob:rad:ShowCall");
        // There is one slot, so a newer call replaces a callback that has not been paid. Calls
        // stopped by the gates above leave the slot as it was.
        NotifyReward = callback;
        if (rewardedAd is null || !rewardedAd.CanShow())
        {
            Logging.Log("QB >> Admob: Rewarded Ad No Inventory.");
            return;
        }

        Logging.Log("QB >> Admob: Rewarded Ad WillDisplay.");
        // The reward the SDK passes is ignored: what the player gets is decided by the stored
        // callback alone.
        rewardedAd.Show(_ => Post(OnRewardEarned));
    }

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (error is not null)
        {
            // NoInventory ends the Loading state, which lets the next LoadRewardedVideo call try
            // again.
            rAdStatus = AdLoadingStatus.NoInventory;
            Logging.Log("QB >> Admob: Rewarded Ad failed to load with error: " + error.Message);
            return;
        }

        if (ad is null)
        {
            rAdStatus = AdLoadingStatus.NoInventory;
            Logging.Log("QB >> Admob: Rewarded Ad failed to load.");
            return;
        }

        Logging.Log("QB >> Admob: Rewarded Ad loaded.");
        rAdStatus = AdLoadingStatus.Loaded;
        rewardedAd = ad;
        // Sets the registered rewarded screen's Loading_Time to 6, if there is one that is not
        // destroyed.
        AdLoadingScreens.Retune(AdLoadingScreens.Rewarded, AdLoadingScreens.RewardedLoadedSpeed);
        ad.Opening += () => Post(() => RewardedSpent(ad, "QB >> Admob: Rewarded Ad opening."));
        ad.Closed += () => Post(() => RewardedSpent(ad, "QB >> Admob: Rewarded Ad closed."));
        // Opening, impression and close each mark the ad spent, so the order they arrive in does
        // not matter. Once a new load has cleared or replaced rewardedAd, they only log.
        ad.Impression += () => Post(() => RewardedSpent(ad, "QB >> Admob: Rewarded Ad recorded an impression."));
        ad.Clicked += () => Post(() => Logging.Log("QB >> Admob: Rewarded Ad recorded a click."));
        ad.FailedToShow += e => Post(() => Logging.Log("QB >> Admob: Rewarded Ad failed to show with error: " + e.Message));
        ad.Paid += v => Post(() => Logging.Log(Paid("Rewarded ad received a paid event.", v)));
    }

    private void RewardedSpent(IRewardedAd ad, string line)
    {
        // A late event of an ad already replaced by a newer load must not mark the newer one spent.
        if (ad == rewardedAd)
        {
            rAdStatus = AdLoadingStatus.NotLoaded;
        }

        Logging.Log(line);
    }

    /// <summary>Pays the pending reward once: it is taken before it runs, so a repeated earned event pays nothing.</summary>
    private void OnRewardEarned()
    {
        Logging.Log("QB >> give reward to user after watching Rewarded Ad");
        var reward = NotifyReward;
        // Clearing before the call also matters if the callback itself starts another rewarded
        // video: clearing afterwards would wipe the callback that video had just stored.
        NotifyReward = null;
        reward?.Invoke();
    }
}
