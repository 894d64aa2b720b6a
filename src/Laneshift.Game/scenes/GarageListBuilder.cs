/*
 * Turns names, prices and swatch colours into the controls of one garage list; GaragePanelBuilder
 * calls Build for the cars, the wheels and the paints. Build sets up the scroll view, then walks
 * the items once, taking a tile from Tile and a banner from Banner and storing their pieces under
 * the item's index in parallel arrays. Tiles scroll inside the strip, while banners hang from the
 * list's parent and stay put. Nothing here decides what is owned or affordable: locks start
 * visible, markers and banners start hidden, and the returned parts let the caller switch them.
 */
using System.Globalization;
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds one garage list: a strip of eleven tiles (picture, name, lock overlay, owned and in-use markers) and,
/// above it, one lock banner per item with its price, a buy control and, for the two video items, the video control.
/// </summary>
public static class GarageListBuilder
{
    /// <summary>
    /// GaragePanelBuilder also uses this to set its tabs and upgrade control above the strip.
    /// Counted up from the parent's bottom edge, the strip takes 14 to 182, the tabs 204 to 276,
    /// and the banners start at 298, so a new size moves these rows together.
    /// </summary>
    public const float TileSize = 148f;
    private const float Gap = 12f;

    /// <summary>Items won by videos, and how many videos each needs.</summary>
    private static readonly (int Item, int Videos)[] VideoItems = [(2, 2), (6, 3)];

    /// <summary><paramref name="firstVideoOffer"/>: the garage item offer of this list's first video item (its second is the next).</summary>
    public static GarageListParts Build(GameObject parent, string name, IReadOnlyList<string> names, IReadOnlyList<int> prices,
        Func<int, Color> swatch, TilePictureKind picture, int firstVideoOffer)
    {
        // A sideways scroll view: the eleven tiles fit a wide window and scroll in a narrow one.
        var width = ((TileSize + Gap) * names.Count) - Gap;
        // No gap follows the last tile, so eleven tiles need 160 * 11 - 12 = 1748 units. The 20
        // units of extra height leave 10 above and below each centred tile.
        var view = UiBuilder.CreateScrollView(parent, name, new Vector2(width, TileSize + 20));
        view.Vertical = false;
        view.Horizontal = true;
        var viewport = view.RectTransform;
        viewport.AnchorMin = new Vector2(0f, 1f);
        viewport.AnchorMax = new Vector2(1f, 1f);
        viewport.Pivot = new Vector2(0.5f, 1f);
        viewport.AnchoredPosition = new Vector2(0, -14);
        // The anchors span the parent, so a negative width is a margin taken off it. For 1748
        // units of tiles the margin is 1920 - 1748 = 172: a parent 1920 wide shows the strip
        // exactly, and a narrower one shows less of it and scrolls. A list too long for that still
        // keeps a margin of 40.
        viewport.SizeDelta = new Vector2(-Math.Max(40f, 1920f - width), TileSize + 20);
        var content = view.Content!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(width, 0);
        var strip = content.GameObject;
        var tiles = new Button[names.Count];
        var locks = new GameObject?[names.Count];
        var hovers = new GameObject?[names.Count];
        var banners = new GameObject?[names.Count];
        var buys = new Button[names.Count];
        // Indexed by position in VideoItems, not by item: entry 0 belongs to item 2 and entry 1 to
        // item 6. An entry stays null if the list is too short to hold its item.
        var counters = new Text?[VideoItems.Length];
        for (var i = 0; i < names.Count; i++)
        {
            (tiles[i], locks[i], hovers[i]) = Tile(strip, name, i, names[i], prices[i], swatch(i), picture);
            // This is -1 for an item without videos; Banner then gets 0 videos and ignores the
            // offer number. For the wheels, whose first offer is 2, item 2 gets offer 2 and item 6
            // gets offer 3.
            var video = Array.FindIndex(VideoItems, v => v.Item == i);
            (banners[i], buys[i], var counter) = Banner(parent, name, i, names[i], prices[i], video >= 0 ? VideoItems[video].Videos : 0, firstVideoOffer + video);
            if (video >= 0)
            {
                counters[video] = counter;
            }
        }

        return new GarageListParts(view.GameObject, tiles, locks, hovers, banners, buys, counters);
    }

    /// <summary>
    /// The button comes back with no action bound, so the caller has to wire it. Its tile reads as
    /// locked, whatever the price, until the caller hides the overlay.
    /// </summary>
    private static (Button Tile, GameObject Lock, GameObject Hover) Tile(GameObject strip, string list, int i, string name, int price, Color swatch, TilePictureKind picture)
    {
        var button = UiBuilder.CreateButton(strip, $"{list} {i}", "", new Vector2(TileSize, TileSize));
        button.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * (TileSize + Gap), 0), new Vector2(TileSize, TileSize));
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = UiLook.Card;
            look.CornerRadius = 18f;
        }

        TilePicture.Draw(button.GameObject, picture, swatch);
        var label = UiBuilder.CreateText(button, "Name", name, new Vector2(TileSize - 8, 34), 24f);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(TileSize - 8, 34));
        label.Bold = true;

        var overlay = UiBuilder.CreateImage(button, "Lock", Vector2.Zero, UiLook.Lock);
        overlay.RectTransform.Stretch();
        overlay.CornerRadius = 18f;
        // Lets a press on a locked item reach the tile's button beneath the overlay.
        overlay.RaycastTarget = false;
        Padlock(overlay.GameObject);
        var cost = UiBuilder.CreateText(overlay, "Price", "$ " + price.ToString(CultureInfo.InvariantCulture), new Vector2(TileSize, 30), 24f);
        cost.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(TileSize, 30));
        cost.Color = UiLook.Gold;
        cost.Bold = true;

        var hover = UiBuilder.CreateNode(button.GameObject, "Hover", Vector2.Zero).Stretch().GameObject;
        Marker(hover, "Owned", "OWNED", UiLook.Owned);
        Marker(hover, "Current", "IN USE", UiLook.Gold);
        hover.SetActive(false);
        return (button, overlay.GameObject, hover);
    }

    /// <summary>
    /// Fakes a padlock from three rounded boxes, relying on later ones covering earlier ones.
    /// Measured from the tile's centre, the shackle spans -44 to -8, its dark hole -34 to -10 and
    /// the body -24 to 12, so the body hides the lower end of both and an arch is left.
    /// </summary>
    private static void Padlock(GameObject parent)
    {
        var shackle = UiBuilder.CreateImage(parent, "Shackle", new Vector2(34, 36), new Color(1f, 1f, 1f, 0.9f));
        shackle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -26), new Vector2(34, 36));
        shackle.CornerRadius = 17f;
        shackle.RaycastTarget = false;
        var hole = UiBuilder.CreateImage(shackle, "Hole", new Vector2(18, 24), new Color(0.1f, 0.1f, 0.14f));
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(18, 24));
        hole.CornerRadius = 9f;
        hole.RaycastTarget = false;
        var body = UiBuilder.CreateImage(parent, "LockBody", new Vector2(50, 36), UiLook.Gold);
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(50, 36));
        body.CornerRadius = 8f;
        body.RaycastTarget = false;
    }

    /// <summary>
    /// Both markers take this same spot at the tile's top edge, so only one can be read at a time.
    /// </summary>
    private static void Marker(GameObject hover, string name, string text, Color color)
    {
        var badge = UiBuilder.CreateImage(hover, name, new Vector2(96, 30), color);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -12), new Vector2(96, 30));
        badge.CornerRadius = 15f;
        badge.RaycastTarget = false;
        var label = UiBuilder.CreateText(badge, "Text", text, new Vector2(96, 30), 20f);
        label.RectTransform.Stretch();
        label.Bold = true;
        label.Color = Color.FromHex("#111111");
    }

    /// <summary>
    /// A list's banners share one position, so showing two at once would overlap them. The buy
    /// button is returned with no action bound, and the counter is null unless the item needs
    /// videos.
    /// </summary>
    private static (GameObject Banner, Button Buy, Text? Counter) Banner(GameObject parent, string list, int i, string name, int price, int videos, int offer)
    {
        var banner = UiBuilder.CreateImage(parent, $"{list} banner {i}", new Vector2(560, 96), UiLook.Card);
        // The wider form makes room for the video control. The buy button ends at 336 + 200 = 536
        // and the video control at 556 + 320 = 876, which leaves 24 units to the right edge at 560
        // or 900.
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -(TileSize + 150)), new Vector2(videos > 0 ? 900 : 560, 96));
        banner.CornerRadius = 22f;
        var caption = UiBuilder.CreateText(banner, "Caption", $"{name.ToUpperInvariant()}  ·  $ {price.ToString(CultureInfo.InvariantCulture)}",
            new Vector2(300, 80), 30f, TextAlignment.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(300, 80));
        caption.Bold = true;
        caption.Color = UiLook.Gold;
        var buy = UiBuilder.CreateButton(banner, $"{list} buy {i}", "BUY", new Vector2(200, 72));
        buy.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(336, 0), new Vector2(200, 72));
        if (buy.GetComponent<Image>() is { } look)
        {
            look.Color = UiLook.Owned;
        }

        Text? counter = null;
        if (videos > 0)
        {
            // The item first, then the offer: the loading screen hands the item back to the offer's start.
            var video = UiBuilder.CreateButton(banner, "Video", "WATCH VIDEO", new Vector2(320, 72));
            video.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(556, 0), new Vector2(320, 72));
            if (video.GetComponent<Image>() is { } videoLook)
            {
                videoLook.Color = PanelKit.Video;
            }

            // Both calls look up the current RewardedVideoAdz at the moment of the press; while
            // there is none, the press does nothing.
            OperationBinding.Bind(video, "GarageItem", offer, item =>
            {
                RewardedVideoAdz.ins?.GarageItem(item);
                RewardedVideoAdz.ins?.Reward_Category(OfferCode.GarageItem);
            });
            if (video.FindLabel() is { } videoLabel)
            {
                videoLabel.FontSize = 22f;
            }

            // The count of videos watched, then how many the item needs.
            var needs = UiBuilder.CreateText(banner, "Needs", "/ " + videos.ToString(CultureInfo.InvariantCulture) + " VIDEOS", new Vector2(140, 26), 20f,
                TextAlignment.MiddleLeft);
            // Starts at 600, just after the count's box ends at 596, so the two texts read as one
            // line such as 0 / 2 VIDEOS. The offset of -26 equals the text's height and lifts it
            // above the banner's top edge.
            needs.RectTransform.Place(new Vector2(0f, 0f), new Vector2(600, -26), new Vector2(140, 26));
            needs.Color = UiLook.Muted;
            counter = UiBuilder.CreateText(banner, "Count", "0", new Vector2(40, 26), 20f, TextAlignment.MiddleRight);
            counter.RectTransform.Place(new Vector2(0f, 0f), new Vector2(556, -26), new Vector2(40, 26));
            counter.Color = UiLook.Muted;
        }

        banner.GameObject.SetActive(false);
        return (banner.GameObject, buy, counter);
    }

    /// <summary>
    /// Finds the caption by the child name "Label". The result is null when that child or its Text
    /// is absent, and the caller then leaves the font size alone.
    /// </summary>
    private static Text? FindLabel(this Button button) => button.GameObject.FindChild("Label")?.GetComponent<Text>();
}
