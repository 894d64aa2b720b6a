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
    private const float BarHeight = 110f;
    private const float HintHeight = 60f;

    /// <summary>The share of the width each side column of buttons takes.</summary>
    private const float SideShare = 0.28f;

    /// <summary>RACE at the bottom of the middle column, the offers above it.</summary>
    private static readonly Vector2 MiddleSize = new(840, 300);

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
        tap.Navigable = false;
        tap.GameObject.AddComponent<Menus.TapToRaceKeys>();
        Caption(tap.GameObject, "Hint", "TAP TO RACE", Middle, new Vector2(0, 160), new Vector2(1200, 120), 96f, Gold);
        Caption(tap.GameObject, "Keys", "hold to drive  ·  drag to change lane  ·  keys: W / arrows", Middle, new Vector2(0, 260), new Vector2(1400, 60), 36f, Muted, bold: false);
        tap.GameObject.SetActive(false);

        var upper = UiBuilder.CreatePanel(root, "MainMenu_upper", Ink);
        GaragePanelBuilder.StretchAcrossTop(upper.RectTransform, BarHeight);

        // The bar is split between the stocks and the title, so a big interface scale shrinks them apart
        // rather than over each other.
        var stocks = Group(Region(upper.GameObject, "StockRegion", 0f, 0.55f), "Stocks", Anchor.Left, new Vector2(840, BarHeight));
        var cash = Stock(stocks, "Cash", "$", Gold, 30);
        var nitro = Stock(stocks, "Nitro", "N", Nitro, 300);
        var shields = Stock(stocks, "Shields", "S", Shield, 570);
        var titleRegion = Region(upper.GameObject, "TitleRegion", 0.55f, 1f);
        var title = UiBuilder.CreateText(titleRegion, "LevelTitle", "", new Vector2(100, 90), 44f, TextAlignment.MiddleRight);
        title.RectTransform.Stretch(0, 10, 40, 10);
        title.Bold = true;
        title.ShrinkToFit = true;

        // Everything under the bar hides with it on the very first race, when a tap anywhere starts.
        var down = UiBuilder.CreateNode(root, "MainMenu_down", Vector2.Zero);
        down.Stretch(0, BarHeight, 0, 0);

        // Three columns: the menu on the left, RACE and the offers in the middle, settings on the right. Each
        // column's content shrinks to fit its column, never into a neighbour.
        var column = Group(Region(down.GameObject, "MenuColumn", 0f, SideShare), "Buttons", Anchor.Center, new Vector2(420, 520));
        var garage = Menu(column, "GarageButton", "GARAGE", new Vector2(0, -180), Color.FromHex("#7C4DFF"), "Garage_Open", m => m.Garage_Open());
        var season = Menu(column, "SeasonButton", "SEASON", new Vector2(0, -60), Color.FromHex("#00897B"), "Season_Open", m => m.Season_Open());
        var daily = Menu(column, "DailyButton", "DAILY REWARD", new Vector2(0, 60), Color.FromHex("#F57C00"), "DailyRewad_Open", m => m.DailyRewad_Open());
        var store = Menu(column, "StoreButton", "STORE", new Vector2(0, 180), Color.FromHex("#1E88E5"), "Store_Open", m => m.Store_Open());
        var side = Group(Region(down.GameObject, "SideColumn", 1f - SideShare, 1f), "Buttons", Anchor.Center, new Vector2(420, 520));
        var settings = Menu(side, "SettingsButton", "SETTINGS", new Vector2(0, -120), Color.FromHex("#455A64"), "Setting_Open", m => m.Setting_Open());
        var rate = Menu(side, "RateButton", "RATE US", new Vector2(0, 0), Color.FromHex("#455A64"), "RateUs", m => m.RateUs());
        var loader = root.AddComponent<Menus.LoadExamples>();
        var freeRun = Action(side, "FreeRunButton", "FREE RUN", Middle, new Vector2(0, 120), new Vector2(340, 96), Color.FromHex("#00ACC1"),
            nameof(Menus.LoadExamples.LoadExample), () => loader.LoadExample(Race_LevelManager.SceneName));
        if (freeRun.GameObject.FindChild("Label")?.GetComponent<Text>() is { } freeRunText)
        {
            freeRunText.FontSize = 36f;
        }

        var middle = Group(Region(down.GameObject, "RaceColumn", SideShare, 1f - SideShare, HintHeight + BannerStrip), "Race", Anchor.Bottom, MiddleSize);
        var startButton = Action(middle, "StartRace", "RACE", Bottom(), new Vector2(0, -10), new Vector2(520, 140), Color.FromHex("#FF3D6E"),
            "StartRace", start);
        var hint = Caption(down.GameObject, "Hint", "Enter races  ·  Esc goes back  ·  hold to drive, drag to change lane (W / arrows), N nitro, B shield",
            Bottom(), Vector2.Zero, new Vector2(100, 50), 28f, new Color(1f, 1f, 1f, 0.85f), bold: false);
        // Above the strip the banner ad may cover.
        hint.RectTransform.StretchWidth(1f, -(BannerStrip + 4), 50, 40, 40);
        hint.ShrinkToFit = true;

        // The offers stay up when the bars hide, so they have a column of their own the same size as RACE's.
        var offerColumn = UiBuilder.CreateNode(root, "OfferRegion", Vector2.Zero);
        offerColumn.Stretch(0, BarHeight, 0, 0);
        var offers = Group(Region(offerColumn.GameObject, "OfferColumn", SideShare, 1f - SideShare, HintHeight + BannerStrip), "Offers", Anchor.Bottom, MiddleSize);
        var nitroOffer = Offer(offers, "NitroBOOStBtn", "FREE NITRO", -200, "DemoNitro_On", () => Game_Manager.ins?.DemoNitro_On());
        var shieldOffer = Offer(offers, "SHieldBOSTBtn", "FREE SHIELD", 200, "ShieldNitro_On", () => Game_Manager.ins?.ShieldNitro_On());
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

    /// <summary>A band of the parent from one share of its width to another, <paramref name="bottom"/> units short of its foot.</summary>
    private static GameObject Region(GameObject parent, string name, float from, float to, float bottom = 0f)
    {
        var region = UiBuilder.CreateNode(parent, name, Vector2.Zero);
        region.AnchorMin = new Vector2(from, 0f);
        region.AnchorMax = new Vector2(to, 1f);
        region.AnchoredPosition = new Vector2(0, -bottom / 2f);
        region.SizeDelta = new Vector2(0, -bottom);
        return region.GameObject;
    }

    /// <summary>A fixed-size group pinned in a region that shrinks, whole, when the region is smaller than it.</summary>
    private static GameObject Group(GameObject region, string name, Vector2 anchor, Vector2 size)
    {
        var group = UiBuilder.CreateNode(region, name, size).Place(anchor, Vector2.Zero, size);
        group.FitInParent = 8f;
        return group.GameObject;
    }

    private static Button Menu(GameObject parent, string name, string label, Vector2 position, Color color, string operation,
        Action<Game_Manager> open)
    {
        var button = Action(parent, name, label, Middle, position, new Vector2(340, 96), color, operation, () =>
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
        var button = Action(parent, name, label, Top(), new Vector2(x, 10), new Vector2(380, 100), Video, operation, open);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
