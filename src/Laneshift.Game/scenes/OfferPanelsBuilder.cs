/*
 * Creates four loading panels and two reward notices under one root, then shares them between the
 * race manager and the offers controller. Loading draws each panel, and AdBreakScreen or
 * RewardedScreen adds the component that works its bar and percentage. The manager gets the panel
 * roots, while the controller gets the two rewarded components, so both refer to the same objects.
 * The panels must therefore exist before either is wired.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;
using Laneshift.Game.Menus;
using Laneshift.Game.Race;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds the ad loading panels (an ad break's and a rewarded offer's, for the menu and for the garage), the
/// notices a reward shows, and the offers controller. Built last, so the panels draw over every other panel.
/// </summary>
public static class OfferPanelsBuilder
{
    /// <summary>
    /// Fills six panel fields on the manager as well as returning the parts, so the manager must
    /// exist first. The garage selection may be null, and so may entries of seasonOffers; both are
    /// passed on unchecked.
    /// </summary>
    public static OfferPanels Build(GameObject root, Game_Manager manager, VehicleSelection? garage, GameObject?[] seasonOffers, OfferSettings settings)
    {
        var adBreak = Loading(root, "Ads_Loading", "AD BREAK", "The race waits for you.", 25);
        var garageBreak = Loading(root, "garage_Ad_Loading", "OPENING THE GARAGE", "", 25);
        var rewarded = Loading(root, "Rewardvideoloadpanel", "YOUR VIDEO IS ON ITS WAY", "Watch it to the end for your reward.", 100);
        var garageRewarded = Loading(root, "Garagerewadedloading", "YOUR VIDEO IS ON ITS WAY", "Watch it to the end for your reward.", 100);

        var breakScreen = AdBreakScreen(adBreak);
        breakScreen.IsInterStitial = settings.AdBreakInterstitial;
        var garageScreen = AdBreakScreen(garageBreak);
        garageScreen.IsInterStitial = settings.GarageBreakInterstitial;
        // One setting drives both medium flags, so they are on or off together. The menu's ad
        // break leaves its own pair at their defaults.
        garageScreen.IsMediumRactangle = settings.GarageBreakMedium;
        garageScreen.MediumShowOnDisAble = settings.GarageBreakMedium;
        var rewardedScreen = RewardedScreen(rewarded);
        var garageRewardedScreen = RewardedScreen(garageRewarded);

        // A single kind makes Notice switch its card on during the build, so opening this panel is
        // enough to show it.
        var cash = Notice(root, "RewardCashGet", [("Cash", "$", "CASH ADDED", Gold)]);
        var season = Notice(root, "RewardPanel_Season",
        [
            ("Cash", "$", "CASH ADDED", Gold),
            ("Car", "C", "NEW CAR IN THE GARAGE", Go),
            ("Wheels", "W", "NEW WHEELS IN THE GARAGE", Shield),
            ("Paint", "P", "NEW PAINT IN THE GARAGE", Nitro),
        ]);

        manager.Ads_Loading = adBreak.Root;
        manager.garage_Ad_Loading = garageBreak.Root;
        manager.Rewardvideoloadpanel = rewarded.Root;
        manager.Garagerewadedloading = garageRewarded.Root;
        manager.RewardCashGet = cash;
        manager.RewardPanel_Season = season;

        // The controller sits on its own scene object instead of under root, so hiding a panel
        // does not switch it off.
        var offers = root.Scene.CreateObject("RewardedVideoAdz").AddComponent<RewardedVideoAdz>();
        offers.SeasonsButtons = seasonOffers;
        offers.vehicleSelect = garage;
        // The menu's rewarded screen comes first and the garage's second; the two ad break screens
        // are not part of this list.
        offers.LoadingScreens = [rewardedScreen, garageRewardedScreen];
        // Neighbouring arguments share a type, so swapping the menu and garage screens would
        // compile unnoticed.
        return new OfferPanels(breakScreen, garageScreen, rewardedScreen, garageRewardedScreen, cash, season, offers);
    }

    private static LoadingDelay AdBreakScreen(AdLoadingPanel panel)
    {
        // The component goes on the panel's root, the very object the manager holds, so it is
        // active only while that panel is.
        var screen = panel.Root.AddComponent<LoadingDelay>();
        (screen.SliderBar, screen.loadingText) = (panel.Bar, panel.Percent);
        return screen;
    }

    private static RewardedLoadingAds RewardedScreen(AdLoadingPanel panel)
    {
        var screen = panel.Root.AddComponent<RewardedLoadingAds>();
        (screen.SliderBar, screen.loadingTxt) = (panel.Bar, panel.Percent);
        return screen;
    }

    /// <summary>A dimmed screen that takes every click while it is up, with a card: title, line, bar and percentage.</summary>
    private static AdLoadingPanel Loading(GameObject root, string name, string title, string line, int percentSize)
    {
        var panel = Screen(root, name, new Color(0.02f, 0.03f, 0.07f, 0.78f));
        var card = Card(panel, "Card", Middle, Vector2.Zero, new Vector2(980, 420));
        // Offsets run down from the card's top: title at 36, line at 112, bar at 186, percentage
        // at 250. The percentage is 130 high and ends at 380, inside the card's 420.
        Caption(card.GameObject, "Title", title, Top(), new Vector2(0, 36), new Vector2(920, 70), 54f, Gold);
        // An empty line adds no caption, and the bar keeps its place because the offsets are
        // fixed.
        if (line.Length > 0)
        {
            Caption(card.GameObject, "Line", line, Top(), new Vector2(0, 112), new Vector2(920, 44), 30f, Muted, bold: false);
        }

        var bar = UiBuilder.CreateSlider(card.GameObject, "SliderBar", new Vector2(820, 40), 0f);
        bar.RectTransform.Place(Top(), new Vector2(0, 186), new Vector2(820, 40));
        // A slider serves as the progress bar, so input is turned off and the handle hidden to
        // keep the player from dragging it.
        bar.Interactable = false;
        bar.HandleRect?.GameObject.SetActive(false);
        if (bar.FillRect?.GetComponent<Image>() is { } fill)
        {
            fill.Color = Go;
            fill.GradientBottom = Go.Scaled(0.7f);
        }

        var percent = UiBuilder.CreateRichText(card.GameObject, "loadingText", "0", new Vector2(820, 130), 44f);
        percent.RectTransform.Place(Top(), new Vector2(0, 250), new Vector2(820, 130));
        percent.Bold = true;
        percent.Color = Color.White;
        return new AdLoadingPanel(panel, bar, percent);
    }

    /// <summary>A reward notice that closes itself after 1.5 s: one child per kind of reward, all hidden until one is shown.</summary>
    private static GameObject Notice(GameObject root, string name, (string Name, string Glyph, string Text, Color Color)[] kinds)
    {
        var panel = UiBuilder.CreateNode(root, name, Vector2.Zero).Stretch().GameObject;
        // The panel is hidden before offMe is added, so the component joins an inactive object and
        // the notice does not open during the build.
        panel.SetActive(false);
        panel.AddComponent<offMe>().Rewardpanel = true;
        foreach (var (kindName, glyph, text, color) in kinds)
        {
            // Every kind's card takes the same spot, so two visible at once would cover each
            // other.
            var card = Card(panel, kindName, Top(), new Vector2(0, 150), new Vector2(760, 150), CardColor);
            // The card lets presses through, so a notice does not block the controls beneath it.
            card.RaycastTarget = false;
            Badge(card.GameObject, "Badge", glyph, new Vector2(0f, 0.5f), new Vector2(30, 0), 100f, color);
            Caption(card.GameObject, "Text", text, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(580, 100), 44f, color,
                align: TextAlignment.MiddleLeft);
        }

        // The cash notice has one kind and shows it whenever it opens.
        if (kinds.Length == 1)
        {
            panel.GetChild(0).SetActive(true);
        }

        return panel;
    }
}
