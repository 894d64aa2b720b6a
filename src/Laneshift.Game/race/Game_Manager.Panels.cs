using System.Globalization;
using Laneshift.Engine.Platform;
using Laneshift.Game.Analytics;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Race;

/// <summary>
/// The main menu's panels. Each opening hides the menu and each closing shows it again; the garage also swaps
/// the race camera for the showroom's. Openings play the panel sound, open ad breaks and report events as the
/// panel asks.
/// </summary>
public sealed partial class Game_Manager
{
    /// <summary>Index of the panel-open sound in <see cref="shortaudio"/>.</summary>
    public const int PanelOpenClip = 2;

    /// <summary>The store page a rating is given on; only http and https addresses are opened.</summary>
    public string StorePageAddress = "";

    public void Garage_Open()
    {
        MainMenu_Panel?.SetActive(false);
        Game_playItems?.SetActive(false);
        GaragePanel?.SetActive(true);
        Playercamera?.SetActive(false);
        garage_Ad_Loading?.SetActive(true);
        SendLevelEvent("GarageOpen_Level_");
    }

    public void Garage_Closed()
    {
        MainMenu_Panel?.SetActive(true);
        Game_playItems?.SetActive(true);
        GaragePanel?.SetActive(false);
        Playercamera?.SetActive(true);
        UpdateEconomy();
    }

    /// <summary>Opens the garage straight on the chosen car's upgrade page, after a finished race.</summary>
    public void Garage_Open_AfterLose()
    {
        MainMenu_Panel?.SetActive(false);
        Game_playItems?.SetActive(false);
        GaragePanel?.SetActive(true);
        Playercamera?.SetActive(false);
        VehicleSelection.ins_Carss?.UpgradeOpen_AfterRace();
    }

    public void Season_Open()
    {
        MainMenu_Panel?.SetActive(false);
        SeasonPanel?.SetActive(true);
        PlayPanelSound();
        Ads_Loading?.SetActive(true);
        SendLevelEvent("SeasonOpen_Level_");
    }

    public void Season_Closed()
    {
        MainMenu_Panel?.SetActive(true);
        SeasonPanel?.SetActive(false);
        Playercamera?.SetActive(true);
    }

    public void DailyRewad_Open()
    {
        MainMenu_Panel?.SetActive(false);
        Dailyreward?.SetActive(true);
        PlayPanelSound();
    }

    public void DailyRewad_Closed()
    {
        // The daily gift can also pop up over the garage opened after a race; the menu stays away behind it then.
        if (GaragePanel is not { ActiveSelf: true })
        {
            MainMenu_Panel?.SetActive(true);
        }

        Dailyreward?.SetActive(false);
    }

    public void Store_Open()
    {
        MainMenu_Panel?.SetActive(false);
        Store_Panel?.SetActive(true);
        SetStoreAnimation(true);
        Invoke(nameof(offAnim), 2f);
        PlayPanelSound();
        Ads_Loading?.SetActive(true);
        SendLevelEvent("StoreOpen_Level_");
    }

    /// <summary>Stops the store content's entrance animation; run by name 2 seconds after the store opens.</summary>
    public void offAnim() => SetStoreAnimation(false);

    public void Store_Closed()
    {
        MainMenu_Panel?.SetActive(true);
        Store_Panel?.SetActive(false);
    }

    public void Setting_Open()
    {
        MainMenu_Panel?.SetActive(false);
        Setting_panel?.SetActive(true);
        PlayPanelSound();
        Ads_Loading?.SetActive(true);
    }

    public void Setting_Closed()
    {
        MainMenu_Panel?.SetActive(true);
        Setting_panel?.SetActive(false);
    }

    /// <summary>Opens the store page for a rating through the platform browser; anything but a web address is refused.</summary>
    public void RateUs()
    {
        if (!UrlPolicy.IsWebAddress(StorePageAddress))
        {
            Log.Warning($"RateUs: refused to open '{StorePageAddress}': not an http or https address.");
            return;
        }

        if (!Context.Services.Get<IBrowser>().OpenUrl(StorePageAddress))
        {
            Log.Warning($"RateUs: the browser did not open '{StorePageAddress}'.");
        }
    }

    /// <summary>Tells the player a cash reward has arrived and refreshes the cash labels.</summary>
    public void RewardCashGetPanel()
    {
        RewardCashGet?.SetActive(true);
        UpdateEconomy();
    }

    /// <summary>Reports <paramref name="prefix"/> followed by the level number, when the analytics sender exists.</summary>
    public void SendLevelEvent(string prefix)
    {
        if (FirebaseHandler.instance is { } analytics)
        {
            analytics.LogEvent(prefix + currentLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void PlayPanelSound()
    {
        if (SoundShorts is not null && PanelOpenClip < shortaudio.Length && shortaudio[PanelOpenClip] is { } clip)
        {
            SoundShorts.Clip = clip;
            SoundShorts.Play();
        }
    }

    private void SetStoreAnimation(bool on)
    {
        if (Store_Content?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = on;
        }
    }
}
