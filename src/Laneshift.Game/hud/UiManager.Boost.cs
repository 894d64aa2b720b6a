using Laneshift.Engine.Core;
using Laneshift.Game.Analytics;
using Laneshift.Game.Race;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Hud;

public sealed partial class UiManager
{
    /// <summary>The nitro button: one charge burns for about 3.3 seconds.</summary>
    public void NoSActive()
    {
        if (SavedKeys.TotalNitro.Read(Store, Log) >= 1 && _follower is { } follower)
        {
            follower.Nos = true;
            SavedKeys.TotalNitro.Write(Store, SavedKeys.TotalNitro.Read(Store, Log) - 1);
            Totalnos = SavedKeys.TotalNitro.Read(Store, Log);
            if (Totalnostext is not null)
            {
                Totalnostext.Value = NumberText.Of(Totalnos);
            }

            SetInteractable(NosBtn, false);
            Trigger_control.ins?.Nitro?.SetActive(true);
            if (Totalnos == 0)
            {
                SetClickable(NosBtn, false);
                NosVideoBtn?.SetActive(true);
            }
        }

        SendLevelEvent("NitroUsed_Level_");
    }

    /// <summary>The shield button (and the forced offer's): the raised shield absorbs two walls.</summary>
    public void ShieldSActive()
    {
        if (SavedKeys.TotalShield.Read(Store, Log) <= 0)
        {
            return;
        }

        SavedKeys.OnlyOnce.Write(Store, 1);
        SavedKeys.Hitting.Write(Store, 0);
        Time.TimeScale = 1f;
        ForcllyShield?.SetActive(false);
        ShieldActive = true;
        SetClickable(ShieldBtn, false);
        Trigger_control.ins?.Shields?.SetActive(true);
        SavedKeys.TotalProtect.Write(Store, 2);
        SavedKeys.TotalShield.Write(Store, SavedKeys.TotalShield.Read(Store, Log) - 1);
        TotalShield = SavedKeys.TotalShield.Read(Store, Log);
        if (TotalShieldtext is not null)
        {
            TotalShieldtext.Value = NumberText.Of(TotalShield);
        }

        if (TotalShield == 0)
        {
            SetClickable(ShieldBtn, false);
            ShieldVideoBtn?.SetActive(true);
        }

        SendLevelEvent("ShieldUsed_Level_");
    }

    /// <summary>The forced offer's raise control, shown only to a player who has a shield to raise.</summary>
    public GameObject? ForcllyRaise;

    /// <summary>Opens the shield offer over a frozen race.</summary>
    public void ShieldForclly()
    {
        ForcllyShield?.SetActive(true);
        ForcllyRaise?.SetActive(SavedKeys.TotalShield.Read(Store, Log) > 0);
        Time.TimeScale = 0f;
    }

    /// <summary>The forced offer's way out for a player without shields: closes it and lets the race run on.</summary>
    public void No_ThanksForcedShield()
    {
        ForcllyShield?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void NitroGetReward()
    {
        SavedKeys.TotalNitro.Write(Store, SavedKeys.TotalNitro.Read(Store, Log) + 2);
        AfterBoostReward(NosBtn, NosVideoBtn, Game_Manager.ins?.NitroDemo);
    }

    public void ShieldGetReward()
    {
        SavedKeys.TotalShield.Write(Store, SavedKeys.TotalShield.Read(Store, Log) + 3);
        AfterBoostReward(ShieldBtn, ShieldVideoBtn, Game_Manager.ins?.ShieldDemo);
        // Bought from the forced offer, the new shields can be raised from it at once.
        if (ForcllyShield is { ActiveSelf: true })
        {
            ForcllyRaise?.SetActive(true);
        }
    }

    /// <summary>
    /// The wall test that runs before a crash: a raised shield with protection left absorbs the hit.
    /// Returns true when it did, and the crash must not happen.
    /// </summary>
    public bool AbsorbWall(Trigger_control car)
    {
        if (!ShieldActive || SavedKeys.TotalProtect.Read(Store, Log) < 1)
        {
            return false;
        }

        SavedKeys.TotalProtect.Write(Store, SavedKeys.TotalProtect.Read(Store, Log) - 1);
        if (car.Shields is { ChildCount: > 0 } shields && shields.GetChild(0) is { ChildCount: > 0 } bubble)
        {
            bubble.GetChild(0).SetActive(true);
        }

        if (SavedKeys.TotalProtect.Read(Store, Log) == 0)
        {
            car.Shields?.SetActive(false);
            SetClickable(ShieldBtn, true);
            ShieldActive = false;
        }

        return true;
    }

    private void AfterBoostReward(GameObject? button, GameObject? videoButton, GameObject? offerPanel)
    {
        ShowStocks();
        var manager = Game_Manager.ins;
        manager?.UpdateEconomy();
        SetClickable(button, true);
        videoButton?.SetActive(false);
        offerPanel?.SetActive(false);
        manager?.touchpanel?.SetActive(true);
        if (manager is { RaceStart: false })
        {
            manager.MainMenu_Panel?.SetActive(true);
        }
    }

    private void SendLevelEvent(string prefix)
    {
        if (FirebaseHandler.instance is { } analytics && Game_Manager.ins is { } manager)
        {
            analytics.LogEvent(prefix + NumberText.Of(manager.currentLevel));
        }
    }
}
