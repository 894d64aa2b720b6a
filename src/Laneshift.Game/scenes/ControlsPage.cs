/*
 * Lays out a hidden page with one row per input action on the left, a column of switches on the
 * right, and a message line and back button at the bottom. Build collects the widgets whose text
 * or state can change into a ControlsPageParts, gives that to a controller added to the page, and
 * makes the page modal before hiding it. The captions of the keys, pads and switches are left
 * empty here.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The controls and comfort page: every action with its keys (click, then press the new key) and pad button,
/// and the comfort switches beside them. Changes are saved at once in the controls file.
/// </summary>
public static class ControlsPage
{
    /// <summary>
    /// Rows are 64 high, so a pitch of 78 leaves a gap of 14.
    /// </summary>
    private const float RowHeight = 78f;
    private static readonly Vector2 KeySize = new(420, 64);
    private static readonly Vector2 SwitchSize = new(520, 64);

    public static ControlsPageParts Build(GameObject root)
    {
        var page = UiBuilder.CreatePanel(root, "ControlsPage", new Color(0.03f, 0.04f, 0.08f, 0.94f));
        var title = UiBuilder.CreateText(page, "Title", "CONTROLS & COMFORT", new Vector2(1200, 100), 64f);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1200, 100));
        title.Bold = true;

        // Both maps are keyed by action, so a caller finds a widget without knowing its row.
        // AllActions must include Accelerate, because its key button is looked up below as the
        // first focus and a missing entry would throw.
        var keys = new Dictionary<GameAction, Button>();
        var pads = new Dictionary<GameAction, Text>();
        // The node is sized for eight rows, 8 * 78 = 624, while the loop follows AllActions. A
        // longer list needs the 8 raised here and in the Place call.
        var list = UiBuilder.CreateNode(page.GameObject, "Actions", new Vector2(1100, 8 * RowHeight));
        list.Place(new Vector2(0f, 0f), new Vector2(80, 170), new Vector2(1100, 8 * RowHeight));
        var row = 0;
        foreach (var action in InputBindings.AllActions)
        {
            // The fourth action has row 3, so its y is 3 * 78 = 234.
            var y = row++ * RowHeight;
            var label = UiBuilder.CreateText(list.GameObject, "Label" + action, InputBindings.Label(action), new Vector2(300, 64), 34f, TextAlignment.MiddleLeft);
            label.RectTransform.Place(Vector2.Zero, new Vector2(0, y), new Vector2(300, 64));
            var key = UiBuilder.CreateButton(list.GameObject, "Keys" + action, "", KeySize);
            key.RectTransform.Place(Vector2.Zero, new Vector2(310, y), KeySize);
            keys[action] = key;
            var pad = UiBuilder.CreateText(list.GameObject, "Pad" + action, "", new Vector2(300, 64), 30f, TextAlignment.MiddleLeft);
            pad.RectTransform.Place(Vector2.Zero, new Vector2(760, y), new Vector2(300, 64));
            pad.Color = new Color(0.75f, 0.85f, 1f);
            pads[action] = pad;
        }

        var switches = UiBuilder.CreateNode(page.GameObject, "Comfort", new Vector2(SwitchSize.X, 6 * RowHeight));
        switches.Place(new Vector2(1f, 0f), new Vector2(-80, 170), new Vector2(SwitchSize.X, 6 * RowHeight));
        // The index alone sets the height in the column, so two switches with the same index would
        // overlap.
        Button Switch(string name, int index)
        {
            var b = UiBuilder.CreateButton(switches.GameObject, name, "", SwitchSize);
            b.RectTransform.Place(Vector2.Zero, new Vector2(0, index * RowHeight), SwitchSize);
            if (b.GetComponent<Image>() is { } look)
            {
                look.Color = Color.FromHex("#37474F");
            }

            return b;
        }

        var message = UiBuilder.CreateText(page, "Message", "", new Vector2(1600, 60), 32f);
        // Clear of the banner that may sit along the bottom edge.
        message.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -215), new Vector2(1600, 60));
        message.Color = Color.FromHex("#FFC93C");
        var back = UiBuilder.CreateButton(page.GameObject, "ControlsBack", "BACK", new Vector2(360, 90));
        // The button's top is 110 + 90 = 200 above the page's bottom, leaving 15 below the message
        // at 215.
        back.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(360, 90));

        // Five neighbouring arguments are plain buttons, so swapping two still compiles and would
        // send a switch to the wrong property.
        var parts = new ControlsPageParts(
            page.GameObject, keys, pads,
            Switch("ReducedMotion", 0), Switch("InterfaceScale", 1), Switch("ColourBlindHazards", 2),
            Switch("PauseOnFocusLoss", 3), Switch("FrameRate", 4), back, message);
        var controller = page.GameObject.AddComponent<ControlsPageController>();
        // The component exists before it has its parts, so code that runs as it is added can't
        // rely on them.
        controller.Parts = parts;
        // Its own focus scope, so Esc and the pad's B act here and not on the pause panel beneath.
        PanelKit.Modal(page.GameObject, keys[GameAction.Accelerate], controller.Back);
        page.GameObject.SetActive(false);
        return parts;
    }
}
