/*
 * Makes the shared frame for simple panels and lays text lines on it. Build creates the panel
 * hidden and returns its parts; a caller then passes those parts to Line, or adds its own content
 * to the card, and activates the panel when it is wanted. The close button comes back without a
 * listener, so the caller must attach one.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>A full-screen dimmed panel with a titled card and a close control; the panels' own builders fill the card.</summary>
public static class SimplePanelBuilder
{
    public static SimplePanelParts Build(GameObject root, string name, string title, Vector2 cardSize)
    {
        var panel = UiBuilder.CreatePanel(root, name, new Color(0f, 0f, 0f, 0.55f));
        var card = UiBuilder.CreateImage(panel, "Card", cardSize, UiLook.Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        card.RectTransform.FitInParent = RewardTileLook.CardMargin;
        card.CornerRadius = 30f;
        // The 300 taken off the width keeps the title clear of the close button: it ends 260 from
        // the card's right edge and the button begins at 230. The card must therefore be wider
        // than 300.
        var heading = UiBuilder.CreateText(card, "Title", title, new Vector2(cardSize.X - 300, 90), 54f, TextAlignment.MiddleLeft);
        heading.RectTransform.Place(Vector2.Zero, new Vector2(40, 20), new Vector2(cardSize.X - 300, 90));
        heading.Bold = true;
        var close = UiBuilder.CreateButton(card, name + " close", "CLOSE", new Vector2(200, 76));
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-30, 26), new Vector2(200, 76));
        panel.GameObject.SetActive(false);
        return new SimplePanelParts(panel.GameObject, card.GameObject, close);
    }

    /// <summary>A line of text on the card, <paramref name="row"/> rows under the title.</summary>
    public static Text Line(SimplePanelParts parts, string name, string text, int row, float size = 34f)
    {
        // Parts must come from Build, or at least have a RectTransform on the card, because the
        // width is read from it.
        var card = parts.Card.GetComponent<RectTransform>()!;
        var width = card.SizeDelta.X - 80;
        var line = UiBuilder.CreateText(parts.Card, name, text, new Vector2(width, 60), size, TextAlignment.MiddleLeft);
        // Row 0 starts at 130, below the title, and row 2 at 270. Height is not checked: a 600
        // high card holds rows up to 5, which ends at 540.
        line.RectTransform.Place(Vector2.Zero, new Vector2(40, 130 + (row * 70)), new Vector2(width, 60));
        return line;
    }
}
