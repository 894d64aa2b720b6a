/*
 * Opening the screen stops the cars, finds the ad service and requests or speeds up whichever ads
 * the flags select. LateUpdate then steps the bar each frame and, once it is full, shows the ad
 * and closes the panel. OnDisable hides banners and lets the cars go again, so every halt made on
 * opening is undone there. Without an ad service or a connection the bar still runs to its end,
 * and the screen closes with no ad.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;
using Laneshift.Game.Ads;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Menus;

/// <summary>
/// The ad break's loading screen: a bar that buys the ad service time to load, then the interstitial (or an
/// unrewarded video) when it is full. A running race is halted while it is open. Its flags are scene settings.
/// </summary>
public sealed class LoadingDelay : Behaviour, IAdLoadingScreen
{
    /// <summary>The screen that opened most recently.</summary>
    public static LoadingDelay? Ins;

    public MediationHandler? mediation;
    /// <summary>
    /// True once the bar has filled; only the next OnEnable clears it.
    /// </summary>
    public bool once;
    public Slider? SliderBar;
    public Text? loadingText;
    public bool IsInterStitial;
    public bool JustLoadInterstitial;
    public bool IsMediumRactangle;
    public bool IsMediumOnPanel;
    public bool MediumShowOnDisAble;
    public bool JustMediumHide;
    public bool IsRewardVideo;
    public bool JustLoadRewardVideo;

    private readonly LoadingFill _fill = new(25);

    /// <summary>
    /// A fill speed, not a duration: the bar gains 0.1 × this per second, so 1.2 fills it in about
    /// 8.3 seconds and a larger value ends sooner.
    /// </summary>
    public float Loading_Time { get; set; } = LoadingFill.StartSpeed;

    /// <summary>The panel the screen closes when it has run: its own object unless the scene says otherwise.</summary>
    public GameObject? Panel;

    private bool Reachable => Context.Services.Find<INetworkReachability>()?.IsReachable == true;

    /// <summary>
    /// The pattern fails for null as well as for a destroyed handler, which is what makes the later
    /// mediation! uses valid.
    /// </summary>
    private bool HasService => mediation is { IsDestroyed: false };

    protected override void OnEnable()
    {
        Ins = this;
        AdLoadingScreens.AdBreak = this;
        Log.Info("QB >> ad loading screen opened");
        Context.OutsideAhead("the ad break");
        Time.TimeScale = 1f;
        if (Game_Manager.ins is { RaceStart: true } manager)
        {
            manager.CarsStops();
        }

        SavedKeys.NotPause.Write(Store, 1);
        mediation = FindObjectOfType<MediationHandler>();
        once = false;
        if (!HasService || !Reachable)
        {
            return;
        }

        var ads = mediation!;
        if (IsInterStitial)
        {
            if (ads.IsInterstitialAdReady())
            {
                Loading_Time = AdLoadingScreens.InterstitialLoadedSpeed;
            }
            else
            {
                // The speed stays as it was, leaving the request the length of the bar to finish.
                ads.LoadInterstitial();
            }
        }

        if (JustLoadInterstitial)
        {
            ads.LoadInterstitial();
        }

        if (IsMediumRactangle)
        {
            if (ads.IsMediumBannerReady())
            {
                ads.ShowMediumBanner(BannerPosition.BottomLeft);
            }
            else
            {
                ads.LoadMediumBanner();
            }
        }

        if (IsRewardVideo)
        {
            if (ads.IsRewardedAdReady())
            {
                Loading_Time = AdLoadingScreens.InterstitialLoadedSpeed;
            }
            else
            {
                ads.LoadRewardedVideo();
            }
        }

        if (JustLoadRewardVideo)
        {
            ads.LoadRewardedVideo();
        }
    }

    protected override void LateUpdate()
    {
        if (once)
        {
            Close();
            return;
        }

        // With no SliderBar, Step returns true at once, so the ad step runs on the first frame.
        if (!_fill.Step(SliderBar, loadingText, Time.DeltaTime, Loading_Time))
        {
            return;
        }

        // Checked afresh, since the connection or the handler may have gone while the bar filled.
        if (HasService && Reachable)
        {
            if (IsInterStitial)
            {
                mediation!.ShowInterstitial();
            }

            if (IsRewardVideo)
            {
                // An ad break's video pays nothing, even watched to the end.
                mediation!.ShowRewardedVideo(static () => { });
            }
        }

        // If Panel is another object and this one stays active, the flag makes later frames close
        // it again instead of refilling the bar and showing a second ad.
        once = true;
        _fill.Reset(SliderBar, loadingText);
        Loading_Time = LoadingFill.StartSpeed;
        Close();
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        if (HasService && Reachable)
        {
            // With IsMediumOnPanel set, this branch leaves the banner up after the screen closes.
            if (IsMediumRactangle && !IsMediumOnPanel)
            {
                mediation!.hideMediumBanner();
            }

            if (MediumShowOnDisAble)
            {
                mediation!.hideMediumBanner();
            }

            if (JustMediumHide)
            {
                mediation!.hideMediumBanner();
            }
        }

        SavedKeys.NotPause.Write(Store, 0);
        if (Game_Manager.ins is { RaceStart: true, IsDestroyed: false } manager)
        {
            manager.CarsResumes();
        }
    }

    private void Close() => (Panel ?? GameObject).SetActive(false);
}
