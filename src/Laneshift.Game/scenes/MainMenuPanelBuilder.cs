/*
 * Lays out the main menu in fixed-size pieces and returns them in a MainMenuParts record. No press
 * action is attached here: the buttons, the stock amounts and the empty level title are left for
 * the holder of that record to wire and fill. Build pins a bar to the top, button columns to both
 * sides and a block to the foot, with Control giving the side buttons one shared look.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds the main menu over the built race: a full-screen backdrop that takes every press (so nothing reaches
/// the car), the stocks and the level title on top, the garage, season, daily, store, settings and rate
/// controls, and the big RACE control at the bottom.
/// </summary>
public static class MainMenuPanelBuilder
{
    public static MainMenuParts Build(GameObject root)
    {
        var backdrop = UiBuilder.CreatePanel(root, "MainMenu_Panel", new Color(0.02f, 0.03f, 0.08f, 0.35f));
        backdrop.GradientBottom = new Color(0.02f, 0.03f, 0.08f, 0.75f);
        var panel = backdrop.GameObject;

        var upper = UiBuilder.CreatePanel(panel, "MainMenu_upper", UiLook.Bar);
        upper.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1920, 110));
        var left = new Vector2(0f, 0.5f);
        // The pills are 250 wide and start at 30, 300 and 570, a step of 270 that leaves 20
        // between them. The last ends at 820, while the title, 760 wide and 40 from the right
        // edge, starts at 1120 on a 1920-wide bar.
        var cash = MenuStocks.Pill(upper.GameObject, "Cash", "$", UiLook.Gold, left, new Vector2(30, 0));
        var nitro = MenuStocks.Pill(upper.GameObject, "Nitro", "N", UiLook.Nitro, left, new Vector2(300, 0));
        var shields = MenuStocks.Pill(upper.GameObject, "Shields", "S", UiLook.Shield, left, new Vector2(570, 0));
        var title = UiBuilder.CreateText(upper, "LevelTitle", "", new Vector2(760, 90), 44f, TextAlignment.MiddleRight);
        title.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(760, 90));
        title.Bold = true;

        var column = new Vector2(0f, 0.5f);
        // Offsets grow downwards from the middle of the edge, so -180 is the top button. The step
        // of 120 leaves 24 between buttons that are 96 high; a fifth button needs the whole column
        // shifted to stay centred.
        var garage = Control(panel, "GarageButton", "GARAGE", column, new Vector2(60, -180), Color.FromHex("#7C4DFF"));
        var season = Control(panel, "SeasonButton", "SEASON", column, new Vector2(60, -60), Color.FromHex("#00897B"));
        var daily = Control(panel, "DailyButton", "DAILY REWARD", column, new Vector2(60, 60), Color.FromHex("#F57C00"));
        var store = Control(panel, "StoreButton", "STORE", column, new Vector2(60, 180), Color.FromHex("#1E88E5"));
        var side = new Vector2(1f, 0.5f);
        var settings = Control(panel, "SettingsButton", "SETTINGS", side, new Vector2(-60, -120), Color.FromHex("#455A64"));
        var rate = Control(panel, "RateButton", "RATE US", side, new Vector2(-60, 0), Color.FromHex("#455A64"));

        var down = UiBuilder.CreateNode(panel, "MainMenu_down", new Vector2(1920, 300));
        down.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1920, 300));
        var race = UiBuilder.CreateButton(down.GameObject, "StartRace", "RACE", new Vector2(520, 140));
        // Within the 300-high block RACE covers 40 to 180 and the hint 200 to 260, so a taller
        // button would run into the hint.
        race.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(520, 140));
        if (race.GetComponent<Image>() is { } look)
        {
            look.Color = UiLook.Go;
            look.GradientBottom = Color.FromHex("#C2185B");
        }

        var hint = UiBuilder.CreateText(down, "Hint", "Enter races  ·  Esc goes back  ·  hold to drive, drag to change lane (W / arrows)", new Vector2(1600, 60), 28f);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(1600, 60));
        hint.Color = new Color(1f, 1f, 1f, 0.85f);

        // The record is positional and has runs of Text and Button arguments, so two swapped names
        // would still compile and mislabel the menu.
        return new MainMenuParts(panel, upper.GameObject, down.GameObject, cash, nitro, shields, title, race, garage, season, daily, store, settings, rate);
    }

    private static Button Control(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Color color)
    {
        var button = UiBuilder.CreateButton(parent, name, label, new Vector2(340, 96));
        button.RectTransform.Place(anchor, position, new Vector2(340, 96));
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = color;
            look.GradientBottom = color.Scaled(0.7f);
        }

        // The label is found by its child name; if no such child exists, the button silently keeps
        // its default text size.
        if (button.GameObject.FindChild("Label")?.GetComponent<Text>() is { } text)
        {
            text.FontSize = 36f;
        }

        return button;
    }
}
