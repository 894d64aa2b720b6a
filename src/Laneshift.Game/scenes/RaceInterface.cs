/*
 * Builds every panel of the race scene under one canvas and keeps what each builder returns in a
 * property. Build runs the private constructor, whose statement order is also the drawing order,
 * and adds the level title writer. Wire then copies the references into the race's HUD controller.
 * The remaining methods are button handlers that move between the settings, the controls page and
 * the data page by switching their roots on and off.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Hud;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The race scene's interface: one builder per panel, stacked in drawing order (HUD under the menu, results and
/// offers above), with the ad loading panels built last, over everything.
/// </summary>
public sealed class RaceInterface
{
    /// <summary>
    /// Reordering these statements changes which panel covers which, and can also break a builder
    /// that takes an earlier result, such as the pause button, which needs Hud.Root.
    /// </summary>
    private RaceInterface(Scene scene)
    {
        Root = UiBuilder.CreateCanvas(scene, "Canvas").GameObject;
        PlayItems = UiBuilder.CreateNode(Root, "Game_playItems", Vector2.Zero).Stretch().GameObject;
        Hud = HudPanelBuilder.Build(PlayItems);
        // The callback reads Menu when RACE is pressed, by which time the property is assigned;
        // calling it during the build would hit null. The menu is hidden even if there is no game
        // manager.
        Menu = MenuPanelBuilder.Build(Root, () =>
        {
            Game_Manager.ins?.StartRace();
            Menu!.Root.SetActive(false);
        });
        Results = ResultsPanelBuilder.Build(Root);
        // Items, standings and the special prize are children of the finish panel, so none of them
        // can show while that panel is inactive.
        Items = ItemPanelBuilder.Build(Results.FinishRacePanel, RaceSceneSettings.FreeItems);
        Standings = StandingsPanelBuilder.Build(Results.FinishRacePanel);
        SpecialPrize = SpecialPrizePanelBuilder.Build(Results.FinishRacePanel, RaceSceneSettings.PrizeBoxes);
        NitroOffer = BoostOfferPanelBuilder.Build(Root, "NitroDemo", "FREE NITRO", "One nitro charge: 3 seconds of top speed.", "N", PanelKit.Nitro,
            "FreeNitro", () => Game_Manager.ins?.FreeNitro(), "No_ThanksNitro", () => Game_Manager.ins?.No_ThanksNitro());
        ShieldOffer = BoostOfferPanelBuilder.Build(Root, "ShieldDemo", "FREE SHIELD", "One shield: two walls pass you by.", "S", PanelKit.Shield,
            "FreeShield", () => Game_Manager.ins?.FreeShield(), "No_ThanksShield", () => Game_Manager.ins?.No_ThanksShield());
        ForcedShield = ForcedShieldPanelBuilder.Build(Root);
        // With the HUD, so it shows only in the race, where it works.
        PauseButton = PauseControl.Build(Hud.Root);
        // Settings is still null at this point; the lambda reads the property only when pressed.
        // The pause panel stays active underneath, which is why closing the settings during a race
        // uncovers it again.
        Pause = PausePanelBuilder.Build(Root, () => Settings!.Root.SetActive(true));
        // Built after the pause panel, which opens it, so it draws above it; the controls page in turn above that.
        Settings = SettingsPanelBuilder.Build(Root, CloseSettings, OpenControls, OpenData);
        Controls = ControlsPage.Build(Root);
        // Needs Settings already built, and the builder must have put the controller on the page:
        // the null-forgiving mark checks nothing, so a missing component throws here.
        Controls.Page.GetComponent<Menus.ControlsPageController>()!.ReturnTo = Settings.Root;
        Data = DataPage.Build(Root);
        Data.Page.GetComponent<Menus.DataPageController>()!.ReturnTo = Settings.Root;
    }

    public GameObject Root { get; }

    public GameObject PlayItems { get; }

    public HudPanel Hud { get; }

    public MenuPanel Menu { get; }

    public ResultsPanel Results { get; }

    public ItemPanel Items { get; }

    public StandingsPanel Standings { get; }

    public SpecialPrizePanel SpecialPrize { get; }

    public BoostOfferPanel NitroOffer { get; }

    public BoostOfferPanel ShieldOffer { get; }

    public ForcedShieldPanel ForcedShield { get; }

    public SettingsPanel Settings { get; }

    public PausePanel Pause { get; }

    /// <summary>The pause control in the race's top corner.</summary>
    public Button PauseButton { get; }

    public ControlsPageParts Controls { get; }

    public DataPageParts Data { get; }

    public static RaceInterface Build(Scene scene)
    {
        var ui = new RaceInterface(scene);
        scene.CreateObject("LevelTitleWriter").AddComponent<LevelTitleWriter>().Title = ui.Menu.LevelTitle;
        return ui;
    }

    /// <summary>Before the race the settings came from the main menu and go back to it; during it, to the pause panel.</summary>
    private void CloseSettings()
    {
        // The pattern matches only when a manager exists and the race has not started. With
        // RaceStart true, or with no manager at all, the panel is just hidden.
        if (Game_Manager.ins is { RaceStart: false } manager)
        {
            manager.Setting_Closed();
        }
        else
        {
            Settings.Root.SetActive(false);
        }
    }

    /// <summary>Hands the HUD, results and prize panels to the race's HUD controller.</summary>
    public void Wire(UiManager hud)
    {
        // Only references are handed over, so the HUD controller drives the very objects built
        // above. A panel rebuilt later would need wiring again.
        var h = Hud;
        hud.Gameplay_Panel = h.Root;
        hud.Levelno = h.Level;
        hud.playerPos = h.Placing;
        hud.fillBar = h.Progress;
        hud.Speed = h.Speed;
        hud.speedFill = h.SpeedBar;
        hud.NosBtn = h.NitroButton.GameObject;
        hud.NosFill = h.NitroGauge;
        hud.Totalnostext = h.NitroStock;
        hud.NosVideoBtn = h.NitroVideo;
        hud.ShieldBtn = h.ShieldButton.GameObject;
        hud.TotalShieldtext = h.ShieldStock;
        hud.ShieldVideoBtn = h.ShieldVideo;
        hud.ForcllyShield = ForcedShield.Root;
        hud.ForcllyRaise = ForcedShield.RaiseButton;

        hud.FinishRacePanel = Results.FinishRacePanel;
        hud.ShortPanel = Results.ShortPanel;
        hud.Victorypanel = Results.Victorypanel;
        hud.cashAnim = Results.CashAnim;
        hud.winimage = Results.WinImage;
        hud.lossImage = Results.LossImage;
        hud.victoryprize = Results.Prize;
        hud.PositioningPanel = Standings.Root;
        hud.Myleaders = Standings.Rows;
        hud.RowRestX = Standings.RowRestX;
        hud.SpecialPrize = SpecialPrize.Root;

        hud.itemPanel = Items.Root;
        hud.itemtext = Items.Heading;
        hud.items = Items.Pictures;
        hud.fillbar_item = Items.Bars;
        hud.fillamount_item = Items.Percentages;
        hud.openfree = SpecialPrize.OpenFree;
        hud.Claimed = SpecialPrize.Claimed;
        hud.SpecialRewardClaimed = SpecialPrize.Boxes;
        hud.claimedprize = SpecialPrize.ClaimedPrize;
        hud.Rewardpanel = SpecialPrize.RewardPanel;

        hud.volume = Settings.Sound;
        hud.VolumeOn = Settings.SoundOn;
        hud.VolumeOff = Settings.SoundOff;
        hud.Music = Settings.Music;
        hud.MusicOn = Settings.MusicOn;
        hud.MusicOff = Settings.MusicOff;
        hud.Playername = Settings.Name;
        // These four open over other panels and are handed over as one group; the pause and
        // settings roots are not among them.
        hud.MenuPages = [Controls.Page, Data.Page, NitroOffer.Root, ShieldOffer.Root];

        // Each spread fills a new collection, so adding, removing or reordering entries in the
        // HUD's lists leaves RaceSceneSettings as it was.
        hud.NameList = [.. RaceSceneSettings.RivalNames];
        hud.Flags = [.. RaceSceneSettings.RivalFlags];
        hud.Prize = [.. RaceSceneSettings.RivalPrizes];
        hud.FLagsPlayer = [.. RaceSceneSettings.PlayerFlags];
    }

    /// <summary>The settings panel's controls entry: the controls and comfort page over it.</summary>
    private void OpenControls()
    {
        // The settings are hidden, not covered, so the page has to bring them back through the
        // ReturnTo set in the constructor.
        Settings.Root.SetActive(false);
        Controls.Page.SetActive(true);
    }

    private void OpenData()
    {
        Settings.Root.SetActive(false);
        Data.Page.SetActive(true);
    }
}
