using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The main menu over the built race: the stocks and the level title on top; the garage, season, daily reward,
/// store, settings and rate controls; the big RACE control and the boost offers. It covers the whole screen, so
/// a press anywhere on it never reaches the steering.
/// </summary>
public static class MenuPanelBuilder
{
    public static MenuPanel Build(GameObject parent, Action start)
    {
        var blocker = UiBuilder.CreatePanel(parent, "MainMenu_Panel", new Color(0.02f, 0.03f, 0.08f, 0.3f));
        blocker.GradientBottom = new Color(0.02f, 0.03f, 0.08f, 0.7f);
        var root = blocker.GameObject;

        // The very first race hides the menu bars; a tap anywhere then starts it.
        var tap = UiBuilder.CreateButton(root, "touchpanel", "", Vector2.Zero);
        tap.RectTransform.Stretch();
        if (tap.GetComponent<Image>() is { } tapLook)
        {
            tapLook.Color = Color.Clear;
        }

        OperationBinding.Bind(tap, "StartRace", start);
        Caption(tap.GameObject, "Hint", "TAP TO RACE", Middle, new Vector2(0, 160), new Vector2(1200, 120), 96f, Gold);
        Caption(tap.GameObject, "Keys", "hold to drive  ·  drag to change lane  ·  keys: W / arrows", Middle, new Vector2(0, 260), new Vector2(1400, 60), 36f, Muted, bold: false);
        tap.GameObject.SetActive(false);

        var upper = UiBuilder.CreatePanel(root, "MainMenu_upper", Ink);
        GaragePanelBuilder.StretchAcrossTop(upper.RectTransform, 110);
        var cash = Stock(upper.GameObject, "Cash", "$", Gold, 30);
        var nitro = Stock(upper.GameObject, "Nitro", "N", Nitro, 300);
        var shields = Stock(upper.GameObject, "Shields", "S", Shield, 570);
        var title = Caption(upper.GameObject, "LevelTitle", "", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(760, 90), 44f,
            align: TextAlignment.MiddleRight);

        // In a narrow window the title keeps to the room right of the stock pills and shrinks to it.
        title.RectTransform.StretchWidth(0.5f, 0, 90, left: 850, right: 40);
        title.ShrinkToFit = true;

        // Everything under the bar hides with it on the very first race, when a tap anywhere starts.
        var down = UiBuilder.CreateNode(root, "MainMenu_down", Vector2.Zero);
        down.Stretch();
        down.AnchorMin = new Vector2(0f, 0f);
        down.SizeDelta = new Vector2(0, -110);
        down.AnchoredPosition = new Vector2(0, 55);
        var column = new Vector2(0f, 0.45f);
        var garage = Menu(down.GameObject, "GarageButton", "GARAGE", column, new Vector2(60, -180), Color.FromHex("#7C4DFF"), "Garage_Open", m => m.Garage_Open());
        var season = Menu(down.GameObject, "SeasonButton", "SEASON", column, new Vector2(60, -60), Color.FromHex("#00897B"), "Season_Open", m => m.Season_Open());
        var daily = Menu(down.GameObject, "DailyButton", "DAILY REWARD", column, new Vector2(60, 60), Color.FromHex("#F57C00"), "DailyRewad_Open", m => m.DailyRewad_Open());
        var store = Menu(down.GameObject, "StoreButton", "STORE", column, new Vector2(60, 180), Color.FromHex("#1E88E5"), "Store_Open", m => m.Store_Open());
        var side = new Vector2(1f, 0.45f);
        var settings = Menu(down.GameObject, "SettingsButton", "SETTINGS", side, new Vector2(-60, -120), Color.FromHex("#455A64"), "Setting_Open", m => m.Setting_Open());
        var rate = Menu(down.GameObject, "RateButton", "RATE US", side, new Vector2(-60, 0), Color.FromHex("#455A64"), "RateUs", m => m.RateUs());
        var loader = root.AddComponent<Menus.LoadExamples>();
        var freeRun = Action(down.GameObject, "FreeRunButton", "FREE RUN", side, new Vector2(-60, 120), new Vector2(340, 96), Color.FromHex("#00ACC1"),
            nameof(Menus.LoadExamples.LoadExample), () => loader.LoadExample(Race_LevelManager.SceneName));
        if (freeRun.GameObject.FindChild("Label")?.GetComponent<Text>() is { } freeRunText)
        {
            freeRunText.FontSize = 36f;
        }

        var startButton = Action(down.GameObject, "StartRace", "RACE", Bottom(), new Vector2(0, -(BannerStrip + 54)), new Vector2(520, 140), Color.FromHex("#FF3D6E"),
            "StartRace", start);
        var hint = Caption(down.GameObject, "Hint", "Enter races  ·  Esc goes back  ·  hold to drive, drag to change lane (W / arrows), N nitro, B shield",
            Bottom(), Vector2.Zero, new Vector2(1800, 44), 28f, new Color(1f, 1f, 1f, 0.85f), bold: false);
        hint.RectTransform.StretchWidth(1f, -(BannerStrip + 6), 44, 40, 40);
        hint.ShrinkToFit = true;

        var nitroOffer = Offer(root, "NitroBOOStBtn", "FREE NITRO", -280, "DemoNitro_On", () => Game_Manager.ins?.DemoNitro_On());
        var shieldOffer = Offer(root, "SHieldBOSTBtn", "FREE SHIELD", 280, "ShieldNitro_On", () => Game_Manager.ins?.ShieldNitro_On());
        return new MenuPanel(root, upper.GameObject, down.GameObject, cash, nitro, shields, title, startButton, nitroOffer, shieldOffer, tap.GameObject,
            garage, season, daily, store, settings, rate);
    }

    private static Text Stock(GameObject bar, string name, string badge, Color color, float x)
    {
        var pill = Card(bar, name + "Pill", new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(250, 70), new Color(1f, 1f, 1f, 0.1f), 35f);
        Badge(pill.GameObject, name + "Icon", badge, new Vector2(0f, 0.5f), new Vector2(8, 0), 56f, color);
        var value = Caption(pill.GameObject, name, "0", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(165, 70), 38f, align: TextAlignment.MiddleLeft);

        // Stocks can reach 2,147,483,647: the whole number shows, smaller, inside the pill.
        value.ShrinkToFit = true;
        return value;
    }

    private static Button Menu(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Color color, string operation,
        Action<Game_Manager> open)
    {
        var button = Action(parent, name, label, anchor, position, new Vector2(340, 96), color, operation, () =>
        {
            if (Game_Manager.ins is { } manager)
            {
                open(manager);
            }
        });
        if (button.GameObject.FindChild("Label")?.GetComponent<Text>() is { } text)
        {
            text.FontSize = 36f;
        }

        return button;
    }

    private static GameObject Offer(GameObject parent, string name, string label, float x, string operation, System.Action open)
    {
        var button = Action(parent, name, label, Middle, new Vector2(x, 120), new Vector2(380, 100), Video, operation, open);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
