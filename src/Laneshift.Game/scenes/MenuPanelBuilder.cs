using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The menu over the built race: level title, stocks, the start control and the boost offers. It covers the whole
/// screen, so a press anywhere on it never reaches the steering.
/// </summary>
public static class MenuPanelBuilder
{
    public static MenuPanel Build(GameObject parent, Action start)
    {
        var blocker = UiBuilder.CreatePanel(parent, "MainMenu_Panel", Color.Clear);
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
        upper.RectTransform.Place(Top(), Vector2.Zero, new Vector2(1920, 110));
        var cash = Stock(upper.GameObject, "Cash", "$", Gold, -760);
        var nitro = Stock(upper.GameObject, "Nitro", "N", Nitro, -460);
        var shields = Stock(upper.GameObject, "Shields", "S", Shield, -160);
        var title = Caption(upper.GameObject, "LevelTitle", "", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(760, 90), 44f,
            align: TextAlignment.MiddleRight);

        var down = UiBuilder.CreateNode(root, "MainMenu_down", new Vector2(1920, 330)).Place(Bottom(), Vector2.Zero, new Vector2(1920, 330));
        var startButton = Action(down.GameObject, "StartRace", "RACE", Top(), new Vector2(0, 40), new Vector2(520, 140), Color.FromHex("#FF3D6E"),
            "StartRace", start);
        Caption(down.GameObject, "Hint", "Hold to drive  ·  drag left or right to change lane  ·  keys: W / arrows, N nitro, B shield",
            Top(), new Vector2(0, 210), new Vector2(1700, 60), 30f, new Color(1f, 1f, 1f, 0.85f), bold: false);

        var nitroOffer = Offer(root, "NitroBOOStBtn", "FREE NITRO", -280, "DemoNitro_On", () => Game_Manager.ins?.DemoNitro_On());
        var shieldOffer = Offer(root, "SHieldBOSTBtn", "FREE SHIELD", 280, "ShieldNitro_On", () => Game_Manager.ins?.ShieldNitro_On());
        return new MenuPanel(root, upper.GameObject, down.GameObject, cash, nitro, shields, title, startButton, nitroOffer, shieldOffer, tap.GameObject);
    }

    private static Text Stock(GameObject bar, string name, string badge, Color color, float x)
    {
        var pill = Card(bar, name + "Pill", Middle, new Vector2(x, 0), new Vector2(260, 70), new Color(1f, 1f, 1f, 0.1f), 35f);
        Badge(pill.GameObject, name + "Icon", badge, new Vector2(0f, 0.5f), new Vector2(8, 0), 56f, color);
        return Caption(pill.GameObject, name, "0", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(170, 70), 40f, align: TextAlignment.MiddleLeft);
    }

    private static GameObject Offer(GameObject parent, string name, string label, float x, string operation, System.Action open)
    {
        var button = Action(parent, name, label, Middle, new Vector2(x, 120), new Vector2(380, 100), Video, operation, open);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }
}
