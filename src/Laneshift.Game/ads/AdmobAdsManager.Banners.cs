/*
 * Runs the small banner and the medium rectangle along parallel paths. LoadSmallBanner and
 * LoadMediumBanner check the gates and set the status to Loading, then LoadBannerAd and
 * LoadMediumBannerAd replace the view, and Attach listens to its events. The posted results end in
 * SetBanner, which keeps each format's status and loaded flag. Showing needs a view but not a
 * loaded one; without a view, the show call starts a load instead.
 */
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Ads;

public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Answers from the flag SetBanner keeps and not from the view, since a view exists from the
    /// moment its load starts.
    /// </summary>
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;

    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    public override void LoadSmallBanner()
    {
        // The Loading check keeps a second call from destroying a view whose request is still
        // running. NoInventory is not blocked, so the first call after a failure tries again.
        if (!isAdmobInitialized || IsSmallBannerReady() || smallBannerStatus == AdLoadingStatus.Loading || !ShowsAds || !Reachable)
        {
            return;
        }

        Logging.Log("QB >> Admob:smallBanner:LoadRequest");
        smallBannerStatus = AdLoadingStatus.Loading;
        LoadBannerAd();
    }

    public override void LoadMediumBanner()
    {
        if (!isAdmobInitialized || IsMediumBannerReady() || mediumBannerStatus == AdLoadingStatus.Loading || !ShowsAds || !Reachable)
        {
            return;
        }

        Logging.Log("QB >> Admob:mediumBanner:LoadRequest");
        mediumBannerStatus = AdLoadingStatus.Loading;
        LoadMediumBannerAd();
    }

    /// <summary>
    /// Does the load without the gates of LoadSmallBanner and leaves the status alone; the only
    /// condition here is that an SDK exists.
    /// </summary>
    public void LoadBannerAd()
    {
        if (_sdk is null)
        {
            return;
        }

        // The old view has to go first: once the field points to the new view, nothing here could
        // destroy the old one.
        DestroyBannerAd();
        var view = _sdk.CreateBanner(ADMOB_ID.ADMOB_BANNER_AD_ID, bannerSize, ToSdk(bannerPos));
        // Attach's handlers compare their view with this field, so it must hold the new view by
        // the time the posted results run, or they would be dropped as stale.
        banner = view;
        // Listeners go on before the load starts, so that a quick answer is not missed.
        Attach(view, small: true);
        view.Load(new AdRequest());
    }

    /// <summary>The medium rectangle is hidden as soon as it is requested: only a show puts it on screen.</summary>
    public void LoadMediumBannerAd()
    {
        if (_sdk is null)
        {
            return;
        }

        DestroyMediumBannerAd();
        var view = _sdk.CreateBanner(ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID, AdSize.MediumRectangle, ToSdk(mediumBannerPos));
        mediumbanner = view;
        Attach(view, small: false);
        view.Load(new AdRequest());
        view.Hide();
    }

    public void DestroyBannerAd()
    {
        if (banner is not null)
        {
            Logging.Log("QB >> Admob:smallBanner : Destroyed");
            banner.Destroy();
            banner = null;
        }
    }

    public void DestroyMediumBannerAd()
    {
        if (mediumbanner is not null)
        {
            Logging.Log("QB >> Admob: Medium Banner Ad Destroyed.");
            mediumbanner.Destroy();
            mediumbanner = null;
        }
    }

    /// <summary>The position argument is not used: the banner goes where the manager's settings place it.</summary>
    public override void ShowSmallBanner(BannerPosition position)
    {
        if (!isAdmobBannerInitialized || !isAdmobInitialized || !ShowsAds || !Reachable)
        {
            return;
        }

        try
        {
            Logging.Log("QB >> Admob:smallBanner:ShowCall");
            if (banner is not null)
            {
                Logging.Log("QB >> Admob:smallBanner:Hide Previous");
                banner.Hide();
                Logging.Log("QB >> Admob:smallBanner:WillDisplay");
                banner.Show();
                // Applies bannerPos at each show, so a setting changed after the view was created
                // takes effect here.
                banner.SetPosition(ToSdk(bannerPos));
            }
            else
            {
                Logging.Log("QB >> Admob:smallBanner: No Ad Loaded");
                LoadSmallBanner();
            }
        }
        catch (Exception ex)
        {
            // An exception from the SDK ends as a log line, so a failed show does not break the
            // caller.
            Logging.Log("Small Banner Error: " + ex.Message);
        }
    }

    /// <summary>
    /// As with the small banner, the argument is not read and mediumBannerPos decides. AdShowcase
    /// passes Bottom, for example, but with the default setting the rectangle goes to BottomLeft.
    /// </summary>
    public override void ShowMediumBanner(BannerPosition position)
    {
        if (!isAdmobBannerInitialized || !isAdmobInitialized || !ShowsAds || !Reachable)
        {
            return;
        }

        try
        {
            Logging.Log("QB >> Admob:MediumBanner:ShowCall");
            if (mediumbanner is not null)
            {
                Logging.Log("QB >> Admob:MediumBanner:WillDisplay");
                mediumbanner.Show();
                mediumbanner.SetPosition(ToSdk(mediumBannerPos));
            }
            else
            {
                Logging.Log("QB >> Admob: MediumBanner: No Ad Loaded");
                // This only loads: LoadMediumBannerAd hides its new view, so another show call is
                // needed to put it on screen.
                LoadMediumBanner();
            }
        }
        catch (Exception ex)
        {
            Logging.Log("Medium Banner Error: " + ex.Message);
        }
    }

    /// <summary>
    /// Hides the view but keeps it, along with its status and flag, so a later ShowSmallBanner can
    /// bring it back without a new request.
    /// </summary>
    public override void HideSmallBannerEvent()
    {
        if (banner is not null)
        {
            Logging.Log("QB >> Admob:smallBanner:Hide");
            banner.Hide();
        }
    }

    public override void HideMediumBannerEvent()
    {
        if (mediumbanner is not null)
        {
            Logging.Log("QB >> Admob:mediumbanner:Hide");
            mediumbanner.Hide();
        }
    }

    /// <summary>
    /// Subscribes one view to logging and, for load results, to the state of its format. The small
    /// flag picks which field, status and log name the handlers use.
    /// </summary>
    private void Attach(IBannerAd view, bool small)
    {
        var name = small ? "smallBanner" : "mediumBanner";
        view.Loaded += () => Post(() =>
        {
            // The field is read when the posted work runs, not when the event fires. If view A was
            // replaced by view B in between, A's late result is ignored; otherwise A's failure
            // would mark B as NoInventory while B is still loading.
            if (view != (small ? banner : mediumbanner))
            {
                return;
            }

            Logging.Log("QB >> Admob:" + name + ":Loaded.");
            SetBanner(small, AdLoadingStatus.Loaded, loaded: true);
        });
        view.LoadFailed += e => Post(() =>
        {
            if (view != (small ? banner : mediumbanner))
            {
                return;
            }

            Logging.Log("QB >> Admob:" + name + ":NoInventory :: " + e.Message);
            SetBanner(small, AdLoadingStatus.NoInventory, loaded: false);
        });
        view.Opening += () => Post(() => Logging.Log("QB >> Admob:" + name + " : Opening."));
        view.Closed += () => Post(() => Logging.Log("QB >> Admob:" + name + " : Closed."));
        view.Impression += () => Post(() =>
        {
            Logging.Log("QB >> Admob:" + name + ":Displayed");
            Logging.Log("QB >> Admob:" + name + ":Displayed recorded an impression");
        });
        view.Clicked += () => Post(() => Logging.Log("QB >> Admob:" + name + " : Click."));
        view.Paid += v => Post(() => Logging.Log(Paid(small ? "Banner ad received a paid event." : "mediumBanner received a paid event.", v)));
    }

    /// <summary>
    /// Status and flag are written together because the load gates read both: a view marked Loaded
    /// without its flag would be requested again.
    /// </summary>
    private static void SetBanner(bool small, AdLoadingStatus status, bool loaded)
    {
        if (small)
        {
            smallBannerStatus = status;
            isSmallBannerLoaded = loaded;
        }
        else
        {
            mediumBannerStatus = status;
            isMediumBannerLoaded = loaded;
        }
    }
}
