using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The look the reward panels share: a titled card with a close control, and day tiles that glow warm while they
/// can be pressed and stand dark and still otherwise, with a claimed marker laid over them.
/// </summary>
internal static class RewardTileLook
{
    public static readonly Color CardColor = new(0.09f, 0.1f, 0.16f, 0.95f);
    public static readonly Color TileColor = Color.FromHex("#FFB74D");
    public static readonly Color TileBottom = Color.FromHex("#F57C00");

    /// <summary>The tint of a tile that cannot be pressed: dark slate, so the due tile stands out.</summary>
    public static readonly Color Waiting = new(0.3f, 0.34f, 0.48f, 1f);

    public static readonly Color Muted = new(1f, 1f, 1f, 0.7f);
    public static readonly Color Gold = Color.FromHex("#FFC93C");

    /// <summary>Reference units a card keeps clear of the window's edges when it has to shrink to fit.</summary>
    public const float CardMargin = 16f;

    /// <summary>A dimmed full-screen panel holding a card with a title and a close control; hidden until opened.</summary>
    public static (GameObject Panel, GameObject Card, Button Close) Card(GameObject root, string name, string title, Vector2 size)
    {
        var panel = UiBuilder.CreatePanel(root, name, new Color(0f, 0f, 0f, 0.6f));
        var card = UiBuilder.CreateImage(panel, "Card", size, CardColor);
        card.RectTransform.Place(Anchor.Center, Vector2.Zero, size);
        // A narrow window shrinks the whole card rather than cutting off its sides and its close control.
        card.RectTransform.FitInParent = CardMargin;
        card.CornerRadius = 30f;
        var heading = UiBuilder.CreateText(card, "Title", title, new Vector2(size.X - 320, 90), 56f, TextAlignment.MiddleLeft);
        heading.RectTransform.Place(Anchor.TopLeft, new Vector2(44, 20), new Vector2(size.X - 320, 90));
        heading.Bold = true;
        var close = UiBuilder.CreateButton(card, name + " close", "CLOSE", new Vector2(200, 76));
        close.RectTransform.Place(Anchor.TopRight, new Vector2(-30, 26), new Vector2(200, 76));
        panel.GameObject.SetActive(false);
        return (panel.GameObject, card.GameObject, close);
    }

    /// <summary>
    /// A day tile: "DAY n" over a picture and its amount, with <paramref name="roomBelow"/> units kept free at the
    /// bottom for a control of the day. Not pressable until its day is due.
    /// </summary>
    public static Button Tile(GameObject parent, int day, RewardIcon icon, string amount, float roomBelow = 0f)
    {
        var label = "DAY " + (day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var tile = UiBuilder.CreateButton(parent, label, "", Vector2.Zero);
        var look = tile.GetComponent<Image>()!;
        look.Color = TileColor;
        look.GradientBottom = TileBottom;
        look.CornerRadius = 18f;
        tile.DisabledColor = Waiting;
        tile.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        tile.Interactable = false;
        var caption = UiBuilder.CreateText(tile, "Day", label, Vector2.Zero, 28f);
        caption.RectTransform.StretchWidth(0f, 10f, 40f);
        caption.Bold = true;
        var side = roomBelow > 0f ? 76f : 92f;
        var picture = UiBuilder.CreatePicture(tile.GameObject, "Picture", RewardIcons.Get(icon, 128), new Vector2(side, side));
        picture.RectTransform.Place(Anchor.Center, new Vector2(0, -4 - (roomBelow * 0.6f)), new Vector2(side, side));
        var value = UiBuilder.CreateText(tile, "Amount", amount, Vector2.Zero, 34f);
        value.RectTransform.StretchWidth(1f, -10f - roomBelow, 44f);
        value.Bold = true;
        return tile;
    }

    /// <summary>The claimed marker over a tile: the tile dimmed and a tick on it; hidden until the day is claimed.</summary>
    public static GameObject ClaimedMarker(Button tile)
    {
        var marker = UiBuilder.CreatePanel(tile.GameObject, "Claimed", new Color(0f, 0f, 0f, 0.5f));
        marker.CornerRadius = 18f;
        marker.RaycastTarget = false;
        var tick = UiBuilder.CreatePicture(marker.GameObject, "Tick", RewardIcons.Get(RewardIcon.Check, 128), new Vector2(84, 84));
        tick.RectTransform.Place(Anchor.Center, new Vector2(0, -4), new Vector2(84, 84));
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }
}
