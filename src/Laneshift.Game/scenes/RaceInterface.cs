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
    private readonly Dictionary<string, GameObject> _panels = [];

    private RaceInterface(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        Root = canvas.GameObject;
        PlayItems = UiBuilder.CreateNode(Root, "Game_playItems", Vector2.Zero).Stretch().GameObject;
        Menu = MainMenuPanelBuilder.Build(Root);
        MainMenu = Menu.Panel;
        MenuUpper = Menu.Upper;
        MenuDown = Menu.Down;
        Cash = Menu.Cash;
        Nitro = Menu.Nitro;
        Shields = Menu.Shields;
        LevelTitle = Menu.LevelTitle;
        StartButton = Menu.Race;

        NitroOffer = OfferControl(MainMenu, "NitroBOOStBtn", "FREE NITRO", -280);
        ShieldOffer = OfferControl(MainMenu, "SHieldBOSTBtn", "FREE SHIELD", 280);
        PausePanel = Overlay("PausePanel", "PAUSED");
        var resume = UiBuilder.CreateButton(PausePanel, "Resume", "RESUME", new Vector2(420, 120));
        resume.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 160), new Vector2(420, 120));
        resume.OnClick.AddListener(() => Game_Manager.ins?.NowResume());

        // The ad break screen fills this panel; until it does, an ad break shows nothing and stops nothing.
        AdBreak = Panel("Ads_Loading");
    }

    public GameObject Root { get; }

    public MainMenuParts Menu { get; }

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

    public GameObject AdBreak { get; }

    public static RaceInterface Build(Scene scene)
    {
        var ui = new RaceInterface(scene);
        ui.StartButton.OnClick.AddListener(ui.StartRace);
        scene.CreateObject("LevelTitleWriter").AddComponent<LevelTitleWriter>().Title = ui.LevelTitle;
        return ui;
    }

    /// <summary>Releases the race and hides the menu (the RACE control and the Enter key).</summary>
    public void StartRace()
    {
        Game_Manager.ins?.StartRace();
        MainMenu.SetActive(false);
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

    private GameObject Overlay(string name, string caption)
    {
        var panel = UiBuilder.CreatePanel(Root, name, new Color(0f, 0f, 0f, 0.6f));
        var text = UiBuilder.CreateText(panel, "Caption", caption, new Vector2(800, 160), 90f);
        text.Bold = true;
        panel.GameObject.SetActive(false);
        _panels[name] = panel.GameObject;
        return panel.GameObject;
    }
}
