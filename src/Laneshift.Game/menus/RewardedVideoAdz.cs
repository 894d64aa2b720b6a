using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Game.Ads;
using Laneshift.Game.Garage;
using Laneshift.Game.Hud;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Menus;

/// <summary>
/// Every rewarded offer of the race scene. A button saves an offer code and opens a rewarded loading screen; the
/// screen calls the code's start method, which shows a video with a grant bound to it; the grant pays when the
/// video has been watched to the end. A grant is paid once per video, and by the controller of the scene that is
/// loaded when it arrives, so a video that outlives its scene never touches what that scene left behind.
/// </summary>
public sealed partial class RewardedVideoAdz : Behaviour
{
    public const int SpecialCash = 100;

    public static RewardedVideoAdz? ins;

    public MediationHandler? mediation;

    /// <summary>Index of the season offer being paid for.</summary>
    public int storevalue;

    /// <summary>The season offer buttons in index order: child 1 their cash label, child 2 shown while open, child 3 once claimed.</summary>
    public GameObject?[] SeasonsButtons = [];

    public VehicleSelection? vehicleSelect;

    /// <summary>Cash of the pending cash offer; read when its grant runs.</summary>
    public int RewardValue;

    /// <summary>Index of the pending garage item offer.</summary>
    public int itemvalue;

    /// <summary>The scene's rewarded loading screens, which the index setters fill even before one has ever opened.</summary>
    public RewardedLoadingAds?[] LoadingScreens = [];

    /// <summary>Cash a season offer pays, read from its label when its video starts; paid from here if its scene is gone.</summary>
    private int _seasonCash;

    protected override void Awake()
    {
        ins = this;
        mediation = FindObjectOfType<MediationHandler>();
        UpdateLock();
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    /// <summary>A rewarded button: saves the offer code and opens the loading screen that runs it.</summary>
    public void Reward_Category(int code)
    {
        if (!OfferCode.IsOffer(code))
        {
            Log.Warning($"QB >> offer code {code} is not an offer (0..7); no offer opened.");
            return;
        }

        Log.Info($"QB >> offer code {code} saved; opening its loading screen");
        SavedKeys.Reward.Write(Store, code);
        var manager = Game_Manager.ins;
        if (code == OfferCode.Cash150)
        {
            manager?.SendLevelEvent("GPRewardedVideo_Level_");
        }

        var panel = OfferCode.OpensGarageScreen(code) ? manager?.Garagerewadedloading : manager?.Rewardvideoloadpanel;
        panel?.SetActive(true);
    }

    /// <summary>The season offer a button is about to start, for the rewarded loading screen to hand back.</summary>
    public void PurchaseValue(int index)
    {
        foreach (var screen in Screens())
        {
            screen.storePurchase = index;
        }
    }

    /// <summary>The garage item a button is about to start, for the rewarded loading screen to hand back.</summary>
    public void GarageItem(int index)
    {
        foreach (var screen in Screens())
        {
            screen.itemGarage = index;
        }
    }

    public void CashRewardVideo(int amount)
    {
        if (!CanShow())
        {
            return;
        }

        RewardValue = amount;
        Show(OfferCode.Cash150, "cash " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SpeicalCashRewardVideo()
    {
        if (CanShow())
        {
            Show(OfferCode.SpecialCash, "special cash");
        }
    }

    public void NitroReward()
    {
        if (CanShow())
        {
            Show(OfferCode.Nitro, "nitro");
        }
    }

    public void ShieldReward()
    {
        if (CanShow())
        {
            Show(OfferCode.Shield, "shields");
        }
    }

    public void Store_Reward(int index)
    {
        if (!CanShow())
        {
            return;
        }

        // Checked before the video, so nobody watches one for an offer that cannot pay.
        if (!SeasonGrantIsValid(index, out var cash))
        {
            return;
        }

        storevalue = index;
        _seasonCash = cash;
        Show(OfferCode.SeasonOffer, "season offer " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SeasonDailyReward()
    {
        if (CanShow())
        {
            Show(OfferCode.SeasonDay, "season skip");
        }
    }

    public void UlockItemGarage(int index)
    {
        if (!CanShow())
        {
            return;
        }

        itemvalue = index;
        Show(OfferCode.GarageItem, "garage item " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Runs the start method of an offer code, as the rewarded loading screen does; other codes run nothing.</summary>
    public void StartOffer(int code, int storePurchase, int itemGarage)
    {
        switch (code)
        {
            case OfferCode.Cash150: CashRewardVideo(150); break;
            case OfferCode.Cash200: CashRewardVideo(200); break;
            case OfferCode.SpecialCash: SpeicalCashRewardVideo(); break;
            case OfferCode.Nitro: NitroReward(); break;
            case OfferCode.Shield: ShieldReward(); break;
            case OfferCode.SeasonOffer: Store_Reward(storePurchase); break;
            case OfferCode.SeasonDay: SeasonDailyReward(); break;
            case OfferCode.GarageItem: UlockItemGarage(itemGarage); break;
        }
    }

    public void CashGetFunc()
    {
        SavedKeys.TotalEarnig.Add(Store, Log, RewardValue);
        Game_Manager.ins?.RewardCashGetPanel();
    }

    public void SpecialCashGetFunc()
    {
        SavedKeys.TotalEarnig.Add(Store, Log, SpecialCash);
        UiManager.ins?.AfterReward_Free();
    }

    public void Nitro_Get() => UiManager.ins?.NitroGetReward();

    public void Shield_Get() => UiManager.ins?.ShieldGetReward();

    public void SeasonDays() => DailyReward_Season.instance_Season?.RewardGetVideo();

    public void GetGarageItem()
    {
        var garage = vehicleSelect is { IsDestroyed: false } v ? v : VehicleSelection.ins_Carss;
        switch (itemvalue)
        {
            case 0: garage?.Car_3(); break;
            case 1: garage?.Car_7(); break;
            case 2: garage?.Wheel_3(); break;
            case 3: garage?.Wheel_7(); break;
            case 4: garage?.Paint_3(); break;
            case 5: garage?.Paint_7(); break;
            default: Log.Warning($"QB >> no garage item {itemvalue}; nothing granted."); break;
        }
    }

    private bool CanShow()
    {
        // The scene's ad manager may switch on after this controller woke (when the network first comes up).
        if (mediation is not { IsDestroyed: false })
        {
            mediation = FindObjectOfType<MediationHandler>();
        }

        return mediation is not null && Context.Services.Find<INetworkReachability>()?.IsReachable == true && mediation.IsRewardedAdReady();
    }

    private IEnumerable<RewardedLoadingAds> Screens()
    {
        if (RewardedLoadingAds.ins is { IsDestroyed: false } current)
        {
            yield return current;
        }

        foreach (var screen in LoadingScreens)
        {
            if (screen is { IsDestroyed: false } && screen != RewardedLoadingAds.ins)
            {
                yield return screen;
            }
        }
    }

    private void Show(int grant, string offer)
    {
        Log.Info($"QB >> rewarded offer {offer}: showing its video");
        mediation!.ShowRewardedVideo(Grant(grant, offer));
    }

    /// <summary>
    /// The callback of one video: it pays once however often it is called, through the controller of the scene
    /// loaded by then (which takes over the offer's stored value), or straight into the save when there is none.
    /// </summary>
    private MediationHandler.RewardUserDelegate Grant(int code, string offer)
    {
        var paid = false;
        var log = Log;
        var store = Store;
        return () =>
        {
            if (paid)
            {
                log.Warning($"QB >> rewarded offer {offer} was already paid for this video; not paid again.");
                return;
            }

            paid = true;
            log.Info($"QB >> rewarded offer {offer}: granted");
            var target = !IsDestroyed ? this : ins is { IsDestroyed: false } current ? current : null;
            if (target is null)
            {
                PayIntoSave(store, log, code);
                return;
            }

            if (target != this)
            {
                (target.RewardValue, target.storevalue, target.itemvalue, target._seasonCash) = (RewardValue, storevalue, itemvalue, _seasonCash);
            }

            target.RunGrant(code);
        };
    }

    private void RunGrant(int code)
    {
        switch (code)
        {
            case OfferCode.Cash150 or OfferCode.Cash200: CashGetFunc(); break;
            case OfferCode.SpecialCash: SpecialCashGetFunc(); break;
            case OfferCode.Nitro: Nitro_Get(); break;
            case OfferCode.Shield: Shield_Get(); break;
            case OfferCode.SeasonOffer: MyStoreReward(); break;
            case OfferCode.SeasonDay: SeasonDays(); break;
            case OfferCode.GarageItem: GetGarageItem(); break;
        }
    }
}
