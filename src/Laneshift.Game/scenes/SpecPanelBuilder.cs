/*
 * Creates the card for one car and connects its widgets to an Upgrading_Car component on the same
 * object. Starting numbers are computed from the car's index and design, then a loop builds one
 * row per statistic and stores its bar and number in the matching fields. The card is returned
 * hidden, so the caller decides which car's card to show.
 */
using System.Globalization;
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>Builds one car's specification card: speed, boost and handling as whole numbers and bars, starting from the car's build.</summary>
public static class SpecPanelBuilder
{
    public static GameObject Build(GameObject parent, int car)
    {
        var card = UiBuilder.CreateImage(parent, $"Specifications {car}", new Vector2(380, 250), UiLook.Card);
        card.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30, -80), new Vector2(380, 250));
        card.CornerRadius = 22f;
        var spec = card.GameObject.AddComponent<Upgrading_Car>();
        // The index must exist in CarDesigns.Player. It also raises the numbers: car 2 with a
        // length of 4.5 starts at 140 + 28 + 27 = 195 for speed. The casts drop fractions, and
        // boost depends on the index alone.
        var design = CarDesigns.Player[car];
        // Longer, lower cars read faster on the card; the dearer the car, the higher it starts.
        var start = new[]
        {
            (UpgradeKind.Speed, "SPEED", 140 + (car * 14) + (int)(design.Length * 6), Color.FromHex("#FF5252")),
            (UpgradeKind.Boost, "BOOST", 90 + (car * 11), UiLook.Nitro),
            (UpgradeKind.Handling, "HANDLING", 100 + (car * 9) + (int)(design.Width * 10), UiLook.Shield),
        };
        // Rows are 76 apart; the third track runs from 214 to 230, inside the 250 high card, so a
        // fourth row would need a taller one.
        for (var r = 0; r < start.Length; r++)
        {
            var (kind, label, value, color) = start[r];
            var name = UiBuilder.CreateText(card, label, label, new Vector2(200, 40), 26f, TextAlignment.MiddleLeft);
            name.RectTransform.Place(Vector2.Zero, new Vector2(22, 18 + (r * 76)), new Vector2(200, 40));
            name.Bold = true;
            var number = UiBuilder.CreateText(card, label + " value", value.ToString(CultureInfo.InvariantCulture), new Vector2(120, 40), 30f, TextAlignment.MiddleRight);
            number.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-22, 18 + (r * 76)), new Vector2(120, 40));
            number.Bold = true;
            var track = UiBuilder.CreateImage(card, label + " track", new Vector2(336, 16), new Color(1f, 1f, 1f, 0.12f));
            track.RectTransform.Place(Vector2.Zero, new Vector2(22, 62 + (r * 76)), new Vector2(336, 16));
            track.CornerRadius = 8f;
            // Created with no size because Stretch makes it fill the track; the fill amount then
            // decides how much of it is visible.
            var bar = UiBuilder.CreateImage(track, "Bar", Vector2.Zero, color);
            bar.RectTransform.Stretch();
            bar.CornerRadius = 8f;
            // The starting fill follows the index, not the number beside it: car 5 gives 0.45 on
            // each of its bars.
            bar.FillAmount = 0.3f + (car * 0.03f);
            // Hands the row's widgets to the component. Handling is the default case, so a new
            // kind needs its own case or it would overwrite the handling fields.
            switch (kind)
            {
                case UpgradeKind.Speed: (spec.speedbar_Spec, spec.speed_Spec) = (bar, number); break;
                case UpgradeKind.Boost: (spec.boostbar_Spec, spec.boost_Spec) = (bar, number); break;
                default: (spec.handlingbar_Spec, spec.Handling_Spec) = (bar, number); break;
            }
        }

        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
