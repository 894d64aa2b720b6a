using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.UI;
using Laneshift.Game.Ads;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Menus;

/// <summary>
/// The loading screen of a rewarded offer: it runs the offer saved under "Reward" as soon as a video is ready, or
/// when its bar is full (about 8.3 s at the start speed, quicker once a video loads). Offline it closes at once.
/// </summary>
public sealed class RewardedLoadingAds : Behaviour, IAdLoadingScreen
{
    /// <summary>The screen that opened most recently.</summary>
    public static RewardedLoadingAds? ins;

    public Slider? SliderBar;
    public Text? loadingTxt;
    public MediationHandler? mediation;
    public bool once;

    /// <summary>The season offer index for offer code 5.</summary>
    public int storePurchase;

    /// <summary>The garage item index for offer code 7.</summary>
    public int itemGarage;

    /// <summary>The panel the screen closes when it has run: its own object unless the scene says otherwise.</summary>
    public GameObject? Panel;

    private readonly LoadingFill _fill = new(100);

    public float Loading_Time { get; set; } = LoadingFill.StartSpeed;

    protected override void OnEnable()
    {
        ins = this;
        AdLoadingScreens.Rewarded = this;
        Context.OutsideAhead("a rewarded video");
        Time.TimeScale = 1f;
        SavedKeys.NotPause.Write(Store, 1);
        if (OfferCode.IsRaceBoost(Code()) && Game_Manager.ins is { RaceStart: true } manager)
        {
            manager.CarsStops();
        }

        mediation = FindObjectOfType<MediationHandler>();
        if (Context.Services.Find<INetworkReachability>()?.IsReachable != true)
        {
            Close();
            return;
        }

        once = false;
        if (mediation is { IsDestroyed: false } ads)
        {
            if (ads.IsRewardedAdReady())
            {
                RunOffer();
                once = true;
                Close();
                return;
            }

            ads.LoadRewardedVideo();
        }
    }

    protected override void LateUpdate()
    {
        if (once)
        {
            return;
        }

        var code = Code();

        // A damaged code runs no offer; the screen must not wait for ever on it.
        if (!OfferCode.IsOffer(code))
        {
            Log.Warning($"QB >> the saved offer code is not an offer; the rewarded screen closes.");
            once = true;
            Close();
            return;
        }

        if (!_fill.Step(SliderBar, loadingTxt, Time.DeltaTime, Loading_Time))
        {
            return;
        }

        RunOffer();
        once = true;
        Close();
        _fill.Reset(SliderBar, loadingTxt);
        Loading_Time = LoadingFill.StartSpeed;
    }

    protected override void OnDisable()
    {
        SavedKeys.NotPause.Write(Store, 0);
        if (OfferCode.IsRaceBoost(Code()) && Game_Manager.ins is { RaceStart: true, IsDestroyed: false } manager)
        {
            manager.CarsResumes();
        }
    }

    /// <summary>The saved code, or -1 when the saved value is not one.</summary>
    private int Code() => SavedKeys.Reward.TryReadInRange(Store, out var code) ? code : -1;

    private void RunOffer()
    {
        var code = Code();
        if (RewardedVideoAdz.ins is { IsDestroyed: false } offers)
        {
            offers.StartOffer(code, storePurchase, itemGarage);
        }
    }

    private void Close() => (Panel ?? GameObject).SetActive(false);
}
