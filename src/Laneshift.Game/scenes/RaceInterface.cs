using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The race scene's interface: the menu shown over the built race (level title, stocks, the start control) and
/// the panels other screens fill in. The start control releases the race and hides the menu.
/// </summary>
public sealed class RaceInterface
{
    private static readonly Color Bar = new(0.05f, 0.06f, 0.1f, 0.78f);
    private static readonly Color Gold = Color.FromHex("#FFC93C");

    private readonly Dictionary<string, GameObject> _panels = [];

    private RaceInterface(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        Root = canvas.GameObject;
        PlayItems = UiBuilder.CreateNode(Root, "Game_playItems", Vector2.Zero).Stretch().GameObject;
        MainMenu = UiBuilder.CreateNode(Root, "MainMenu_Panel", Vector2.Zero).Stretch().GameObject;

        var upper = UiBuilder.CreatePanel(MainMenu, "MainMenu_upper", Bar);
        upper.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1920, 110));
        MenuUpper = upper.GameObject;
        Cash = Stock(MenuUpper, "Cash", "$", Gold, -760);
        Nitro = Stock(MenuUpper, "Nitro", "N", Color.FromHex("#FF7A45"), -460);
        Shields = Stock(MenuUpper, "Shields", "S", Color.FromHex("#4FC3F7"), -160);
        var title = UiBuilder.CreateText(MenuUpper, "LevelTitle", "", new Vector2(760, 90), 44f, TextAlignment.MiddleRight);
        title.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(760, 90));
        title.Bold = true;
        LevelTitle = title;

        var down = UiBuilder.CreateNode(MainMenu, "MainMenu_down", new Vector2(1920, 330));
        down.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1920, 330));
        MenuDown = down.GameObject;
        StartButton = UiBuilder.CreateButton(MenuDown, "StartRace", "RACE", new Vector2(520, 140));
        StartButton.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(520, 140));
        if (StartButton.GetComponent<Image>() is { } startLook)
        {
            startLook.Color = Color.FromHex("#FF3D6E");
            startLook.GradientBottom = Color.FromHex("#C2185B");
        }

        var hint = UiBuilder.CreateText(MenuDown, "Hint", "Hold to drive  ·  drag left or right to change lane  ·  keys: W / arrows", new Vector2(1600, 60), 30f);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(1600, 60));
        hint.Color = new Color(1f, 1f, 1f, 0.85f);

        NitroOffer = OfferControl(MainMenu, "NitroBOOStBtn", "FREE NITRO", -280);
        ShieldOffer = OfferControl(MainMenu, "SHieldBOSTBtn", "FREE SHIELD", 280);
        PauseButton = PauseControl.Build(PlayItems);
        Controls = ControlsPage.Build(Root);
        Pause = Scenes.PausePanel.Build(Root, OpenControls);
        PausePanel = Pause.Panel;
        _panels["PausePanel"] = PausePanel;
        Controls.Page.GetComponent<Menus.ControlsPageController>()!.ReturnTo = PausePanel;

        // The ad break screen fills this panel; until it does, an ad break shows nothing and stops nothing.
        AdBreak = Panel("Ads_Loading");
    }

    public GameObject Root { get; }

    public GameObject PlayItems { get; }

    public GameObject MainMenu { get; }

    public GameObject MenuUpper { get; }

    public GameObject MenuDown { get; }

    public Text Cash { get; }

    public Text Nitro { get; }

    public Text Shields { get; }

    public Text LevelTitle { get; }

    public Button StartButton { get; }

    public GameObject NitroOffer { get; }

    public GameObject ShieldOffer { get; }

    public GameObject PausePanel { get; }

    public PausePanelParts Pause { get; }

    public Button PauseButton { get; }

    public ControlsPageParts Controls { get; }

    public GameObject AdBreak { get; }

    public static RaceInterface Build(Scene scene)
    {
        var ui = new RaceInterface(scene);
        ui.StartButton.OnClick.AddListener(() =>
        {
            Game_Manager.ins?.StartRace();
            ui.MainMenu.SetActive(false);
        });
        scene.CreateObject("LevelTitleWriter").AddComponent<LevelTitleWriter>().Title = ui.LevelTitle;
        return ui;
    }

    /// <summary>A hidden, empty panel that a later screen fills; the same name gives the same panel.</summary>
    public GameObject Panel(string name)
    {
        if (!_panels.TryGetValue(name, out var panel))
        {
            panel = UiBuilder.CreateNode(Root, name, Vector2.Zero).Stretch().GameObject;
            panel.SetActive(false);
            _panels[name] = panel;
        }

        return panel;
    }

    /// <summary>The manager's panel fields that no screen of the race fills yet.</summary>
    public IEnumerable<(string Name, Action<GameObject> Assign)> EmptyPanels(Game_Manager m) =>
    [
        ("touchpanel", p => m.touchpanel = p),
        ("Setting_panel", p => m.Setting_panel = p),
        ("Store_Panel", p => m.Store_Panel = p),
        ("Store_Content", p => m.Store_Content = p),
        ("SeasonPanel", p => m.SeasonPanel = p),
        ("Dailyreward", p => m.Dailyreward = p),
        ("GaragePanel", p => m.GaragePanel = p),
        ("NitroDemo", p => m.NitroDemo = p),
        ("ShieldDemo", p => m.ShieldDemo = p),
        ("NitroFreebtn", p => m.NitroFreebtn = p),
        ("Shieldfreebtn", p => m.Shieldfreebtn = p),
        ("NitroNotFreebtn", p => m.NitroNotFreebtn = p),
        ("ShieldNotFreebtn", p => m.ShieldNotFreebtn = p),
        ("garage_Ad_Loading", p => m.garage_Ad_Loading = p),
        ("Rewardvideoloadpanel", p => m.Rewardvideoloadpanel = p),
        ("Garagerewadedloading", p => m.Garagerewadedloading = p),
        ("RewardCashGet", p => m.RewardCashGet = p),
        ("RewardPanel_Season", p => m.RewardPanel_Season = p),
    ];

    private static Text Stock(GameObject bar, string name, string badge, Color color, float x)
    {
        var pill = UiBuilder.CreateImage(bar, name + "Pill", new Vector2(260, 70), new Color(1f, 1f, 1f, 0.1f));
        pill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(260, 70));
        pill.CornerRadius = 35f;
        var icon = UiBuilder.CreateImage(pill, name + "Icon", new Vector2(56, 56), color);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(56, 56));
        icon.CornerRadius = 28f;
        var letter = UiBuilder.CreateText(icon, "Badge", badge, new Vector2(56, 56), 34f);
        letter.RectTransform.Stretch();
        letter.Bold = true;
        letter.Color = Color.FromHex("#1A1A1A");
        var value = UiBuilder.CreateText(pill, name, "0", new Vector2(170, 70), 40f, TextAlignment.MiddleLeft);
        value.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(170, 70));
        value.Bold = true;
        return value;
    }

    private static GameObject OfferControl(GameObject parent, string name, string label, float x)
    {
        var button = UiBuilder.CreateButton(parent, name, label, new Vector2(380, 100));
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 120), new Vector2(380, 100));
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = Color.FromHex("#7C4DFF");
        }

        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>The pause panel's settings control: the controls and comfort page, over the race.</summary>
    private void OpenControls()
    {
        PausePanel.SetActive(false);
        Controls.Page.SetActive(true);
    }
}
