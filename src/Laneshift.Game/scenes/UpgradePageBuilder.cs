/*
 * Builds the upgrade page and returns the objects needed to drive it. Build makes the page, its
 * headers and the back button, then calls CarPanel per car, which lays out a row for each entry of
 * Rows and has Assign store that row's widgets in the car's Upgrade_Buttons component. The car
 * panels share one area and start inactive, so no levels show until a caller activates one. Buy
 * buttons come back indexed by car, then by row, and get no click handler here.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds the upgrade page: per car a panel with the speed, boost and handling levels as numbers and bars, the
/// price of the next step with its buy control, and a MAX marker; the page slides up from below the screen.
/// </summary>
public static class UpgradePageBuilder
{
    /// <summary>
    /// The order fixes the rows from top to bottom and the inner index of the buy buttons: 0 speed,
    /// 1 boost, 2 handling. Callers that use those indexes depend on it.
    /// </summary>
    private static readonly (UpgradeKind Kind, string Label, Color Color)[] Rows =
    [
        (UpgradeKind.Speed, "SPEED", Color.FromHex("#FF5252")),
        (UpgradeKind.Boost, "BOOST", UiLook.Nitro),
        (UpgradeKind.Handling, "HANDLING", UiLook.Shield),
    ];

    /// <summary>
    /// The car count sizes both returned arrays; zero gives a page without panels, and a negative
    /// count throws when the first array is allocated.
    /// </summary>
    public static UpgradePageParts Build(GameObject parent, int cars)
    {
        var page = UiBuilder.CreateImage(parent, "UpgradePage", new Vector2(1500, 330), UiLook.Card);
        // Anchored to the parent's bottom edge and lifted by the banner strip's height, so the
        // page stays clear of that strip.
        page.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -PanelKit.BannerStrip), new Vector2(1500, 330));
        page.CornerRadius = 26f;
        page.RectTransform.FitParentWidth = 20f;

        var title = UiBuilder.CreateText(page, "Title", "UPGRADES", new Vector2(400, 50), 36f, TextAlignment.MiddleLeft);
        title.RectTransform.Place(Vector2.Zero, new Vector2(30, 14), new Vector2(400, 50));
        title.Bold = true;
        // Rows are 1440 wide and centred in a 1500 page, so they begin 30 in. Adding 30 to the
        // column offsets 810 and 940 lines the headers up with the numbers below.
        Header(page.GameObject, "LEVEL", 810 + 30, 120);
        Header(page.GameObject, "NEXT STEP $", 940 + 30, 180);
        var back = UiBuilder.CreateButton(page, "backupgrade", "BACK", new Vector2(180, 64));
        back.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-20, 14), new Vector2(180, 64));

        var panels = new GameObject?[cars];
        var buys = new Button[cars][];
        for (var car = 0; car < cars; car++)
        {
            (panels[car], buys[car]) = CarPanel(page.GameObject, car);
        }

        // Created after the car panels so that it draws over them, and left inactive until
        // something switches it on.
        var effect = UiBuilder.CreateText(page, "partic", "UPGRADED!", new Vector2(500, 60), 44f);
        effect.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(500, 60));
        effect.Bold = true;
        effect.Color = UiLook.Gold;
        effect.GameObject.AddComponent<FlashEffect>();
        effect.GameObject.SetActive(false);
        return new UpgradePageParts(page.GameObject, back, panels, buys, effect.GameObject);
    }

    private static void Header(GameObject page, string text, float x, float width)
    {
        var label = UiBuilder.CreateText(page, text, text, new Vector2(width, 40), 22f);
        label.RectTransform.Place(Vector2.Zero, new Vector2(x, 52), new Vector2(width, 40));
        label.Color = UiLook.Muted;
    }

    private static (GameObject Panel, Button[] Buys) CarPanel(GameObject page, int car)
    {
        var node = UiBuilder.CreateNode(page, $"Upgrade_Cars {car}", Vector2.Zero);
        node.Stretch();
        node.AnchorMin = new Vector2(0f, 0f);
        // Shrinks the stretched node to 1440 by 230 on a 1500 by 330 page. The shift of 40 below
        // then moves it down to make room for the title and headers.
        node.SizeDelta = new Vector2(-60, -100);
        node.AnchoredPosition = new Vector2(0, 40);
        var panel = node.GameObject.AddComponent<Upgrade_Buttons>();
        var buys = new Button[Rows.Length];
        for (var r = 0; r < Rows.Length; r++)
        {
            var (kind, label, color) = Rows[r];
            var row = UiBuilder.CreateNode(node.GameObject, label, new Vector2(1440, 66));
            // A pitch of 74 leaves 8 between rows that are 66 high. The third starts at 148 and
            // ends at 214, within the 230 available.
            row.Place(new Vector2(0.5f, 0f), new Vector2(0, r * 74), new Vector2(1440, 66));
            var name = UiBuilder.CreateText(row.GameObject, "Name", label, new Vector2(220, 66), 30f, TextAlignment.MiddleLeft);
            name.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(220, 66));
            name.Bold = true;
            var track = UiBuilder.CreateImage(row.GameObject, "Track", new Vector2(560, 26), new Color(1f, 1f, 1f, 0.12f));
            track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(230, 0), new Vector2(560, 26));
            track.CornerRadius = 13f;
            var bar = UiBuilder.CreateImage(track, "Bar", Vector2.Zero, color);
            bar.RectTransform.Stretch();
            bar.CornerRadius = 13f;
            // One eighth goes with the level text of 1 set below; both are starting values that
            // show until the panel's widgets are updated.
            bar.FillAmount = 0.125f;
            var level = UiBuilder.CreateText(row.GameObject, "Level", "1", new Vector2(120, 66), 34f);
            level.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(810, 0), new Vector2(120, 66));
            level.Bold = true;
            var amount = UiBuilder.CreateText(row.GameObject, "Amount", "0", new Vector2(180, 66), 32f, TextAlignment.MiddleRight);
            amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(940, 0), new Vector2(180, 66));
            amount.Color = UiLook.Gold;
            amount.Bold = true;
            var buy = UiBuilder.CreateButton(row.GameObject, "Buy " + label, "+1", new Vector2(150, 60));
            buy.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1150, 0), new Vector2(150, 60));
            buys[r] = buy;
            var max = UiBuilder.CreateImage(row.GameObject, "MAX", new Vector2(120, 50), UiLook.Gold);
            // The buy button ends at 1150 + 150 = 1300 and this marker at 1315 + 120 = 1435, so
            // the two can show side by side within the row.
            max.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1315, 0), new Vector2(120, 50));
            max.CornerRadius = 25f;
            var maxText = UiBuilder.CreateText(max, "Text", "MAX", new Vector2(120, 50), 28f);
            maxText.RectTransform.Stretch();
            maxText.Bold = true;
            maxText.Color = Color.FromHex("#111111");
            max.GameObject.SetActive(false);
            Assign(panel, kind, bar, level, amount, max.GameObject);
        }

        node.GameObject.SetActive(false);
        return (node.GameObject, buys);
    }

    /// <summary>
    /// Copies one row's widgets into the fields for its kind. The default branch serves handling,
    /// so a kind added without its own case would overwrite the handling widgets.
    /// </summary>
    private static void Assign(Upgrade_Buttons panel, UpgradeKind kind, Image bar, Text level, Text amount, GameObject max)
    {
        switch (kind)
        {
            case UpgradeKind.Speed:
                (panel.speedbar_Filbar, panel.speed_Level, panel.speed_Amount, panel.MAXSpeed) = (bar, level, amount, max);
                break;
            case UpgradeKind.Boost:
                (panel.boostbar_Filbar, panel.boost_Level, panel.boost_Amount, panel.MAXBoost) = (bar, level, amount, max);
                break;
            default:
                (panel.handlingbar_Filbar, panel.Handling_Level, panel.Handling_Amount, panel.MAXHandling) = (bar, level, amount, max);
                break;
        }
    }
}
