/*
 * Creates one slot per item name and returns the pieces that show progress. Each slot holds the
 * same ItemPicture twice in the same place: a faint outline that stays on, and the coloured
 * picture, hidden until the caller activates it. Pictures, bars and percentages share the item's
 * index. Nothing here links a bar to its percentage, so the caller has to update both.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The free-item panel: three items side by side, the current one shown with its bar filling towards the next fifth.</summary>
public static class ItemPanelBuilder
{
    /// <summary>
    /// Picked by index modulo 3, so an item 3 would be gold again.
    /// </summary>
    private static readonly Color[] Tints = [Gold, Color.FromHex("#E040FB"), Nitro];
    private static readonly Color Silhouette = new(1f, 1f, 1f, 0.1f);

    public static ItemPanel Build(GameObject parent, IReadOnlyList<string> itemNames)
    {
        var root = Screen(parent, "itemPanel");
        var card = Card(root, "Card", Middle, Vector2.Zero, new Vector2(1200, 560));
        var heading = Caption(card.GameObject, "itemtext", "NEW ITEM", Top(), new Vector2(0, 30), new Vector2(1000, 90), 68f, Gold);
        var pictures = new GameObject[itemNames.Count];
        var bars = new Image[itemNames.Count];
        var labels = new Text[itemNames.Count];
        for (var i = 0; i < itemNames.Count; i++)
        {
            // Centres the row: three items land at -370, 0 and 370, two at -185 and 185. Dividing
            // by 2f keeps the half step for even counts. Slots 330 wide leave gaps of 40, so three
            // take 1070 of the card's 1200, while four would need 1440.
            var x = (i - ((itemNames.Count - 1) / 2f)) * 370f;
            var slot = Card(card.GameObject, "Slot" + i, Top(), new Vector2(x, 150), new Vector2(330, 360), new Color(1f, 1f, 1f, 0.06f), 22f);
            // The items not being won yet show as a faint outline, so their slots are not empty boxes.
            var outline = UiBuilder.CreateNode(slot.GameObject, "Outline" + i, new Vector2(220, 170)).Place(Top(), new Vector2(0, 20), new Vector2(220, 170)).GameObject;
            ItemPicture(outline, i, Tints[i % Tints.Length], Silhouette);
            // Created after the outline so that it covers it once active.
            var picture = UiBuilder.CreateNode(slot.GameObject, "Item" + i, new Vector2(220, 170)).Place(Top(), new Vector2(0, 20), new Vector2(220, 170)).GameObject;
            ItemPicture(picture, i, Tints[i % Tints.Length]);
            picture.SetActive(false);
            pictures[i] = picture;
            Caption(slot.GameObject, "Name", itemNames[i], Top(), new Vector2(0, 200), new Vector2(320, 50), 30f);
            bars[i] = Bar(slot.GameObject, "fillbar_item" + i, Top(), new Vector2(0, 268), new Vector2(270, 24), Tints[i % Tints.Length]);
            labels[i] = Caption(slot.GameObject, "fillamount_item" + i, "0%", Top(), new Vector2(0, 300), new Vector2(300, 46), 34f, Muted);
        }

        return new ItemPanel(root, heading, pictures, bars, labels);
    }

    /// <summary>Wheel rims, a paint can and a turbo drawn from rounded shapes.</summary>
    private static void ItemPicture(GameObject parent, int kind, Color tint, Color? flat = null)
    {
        // A flat colour replaces each part's own colour, which turns the same drawing into a
        // silhouette.
        Color Paint(Color c) => flat ?? c;

        // Kinds from 2 up draw the turbo, while tints wrap round, so an item 3 would be a turbo in
        // the first tint.
        switch (kind)
        {
            case 0:
                // Each radius is half the size, giving circles. They are stacked back to front,
                // and the rim leaves a tyre ring 30 units wide.
                Card(parent, "Tyre", Middle, Vector2.Zero, new Vector2(160, 160), Paint(new Color(0.12f, 0.12f, 0.14f)), 80f).RaycastTarget = false;
                Card(parent, "Rim", Middle, Vector2.Zero, new Vector2(100, 100), Paint(tint), 50f).RaycastTarget = false;
                Card(parent, "Hub", Middle, Vector2.Zero, new Vector2(30, 30), Paint(tint.Scaled(0.6f)), 15f).RaycastTarget = false;
                break;
            case 1:
                Card(parent, "Can", Middle, new Vector2(0, 14), new Vector2(120, 140), Paint(new Color(0.75f, 0.78f, 0.82f)), 18f).RaycastTarget = false;
                Card(parent, "Label", Middle, new Vector2(0, 20), new Vector2(120, 60), Paint(tint), 4f).RaycastTarget = false;
                Card(parent, "Drip", Middle, new Vector2(-30, -66), new Vector2(30, 40), Paint(tint), 15f).RaycastTarget = false;
                break;
            default:
                // The housing's edge is 70 from the centre and the pipe spans 55 to 125, so the
                // pipe overlaps it by 15 and looks attached.
                Card(parent, "Housing", Middle, Vector2.Zero, new Vector2(140, 140), Paint(new Color(0.6f, 0.62f, 0.66f)), 70f).RaycastTarget = false;
                Card(parent, "Fan", Middle, Vector2.Zero, new Vector2(90, 90), Paint(tint), 45f).RaycastTarget = false;
                Card(parent, "Pipe", Middle, new Vector2(90, 20), new Vector2(70, 40), Paint(new Color(0.5f, 0.52f, 0.56f)), 10f).RaycastTarget = false;
                break;
        }
    }
}
