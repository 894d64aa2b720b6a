/*
 * Builds the season panel under a given root and returns its parts in a SeasonPanel for other code
 * to drive. Build first gets a hidden, titled card from RewardTileLook, then fills it with the
 * progress bar, the claim text, the grid of days and the grid of offers. The only behaviour
 * attached here is on the skip controls and the offer buttons, which lead to rewarded videos; the
 * day tiles get their claim action from whoever receives the panel. Much of the later state is
 * reached by child index, so the order in which children are created is part of the contract.
 */
using System.Globalization;
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The season panel: the progress count and bar and the claim text across the top, the thirty-one days on a
/// scroll view at the left, and beside them the season offers, each for one video. A day's skip control and
/// each offer start their rewarded video.
/// </summary>
public static class SeasonPanelBuilder
{
    /// <summary>
    /// LastDay is a zero-based index, so the count is one more. It sizes the tile, marker, skip and
    /// control arrays alike.
    /// </summary>
    public const int DayCount = DailyReward_Season.LastDay + 1;

    /// <summary>What an offer's open marker says.</summary>
    public const string VideoCaption = "WATCH VIDEO";

    /// <summary>
    /// Positions below are measured on this card: the days span x 36 to 1080 and the offers 1104 to
    /// 1744, which leaves 36 units free at each side. Changing the width means moving both lists.
    /// </summary>
    private static readonly Vector2 CardSize = new(1780, 900);
    private static readonly Vector2 TileSize = new(184, 226);
    private static readonly Vector2 OfferSize = new(176, 206);

    /// <summary>The days' and the offers' scrolling lists, from under their headings to near the card's foot.</summary>
    private const float ListHeight = 620f;

    /// <summary>Room at the foot of a day tile for its skip control.</summary>
    private const float SkipRoom = 46f;

    /// <summary>
    /// Offers are laid out in the order given, and an offer's position becomes the index its button
    /// reports, so reordering the list changes what each index means.
    /// </summary>
    public static SeasonPanel Build(GameObject root, IReadOnlyList<SeasonOffer> offers)
    {
        // The panel comes back already inactive, so everything below is built out of sight until
        // something opens it.
        var (panel, card, close) = RewardTileLook.Card(root, "SeasonPanel", "SEASON", CardSize);
        // Raised clear of the banner ad, so no day or offer lies under it.
        card.GetComponent<RectTransform>()!.Place(Anchor.Center, new Vector2(0, -PanelKit.BannerStrip / 2f), CardSize);
        var (fill, progress) = ProgressBar(card);
        var text = UiBuilder.CreateText(card, "displayText_Season", "", new Vector2(520, 80), 54f, TextAlignment.MiddleRight);
        // Right edge 260 units in from the card's, which clears the close control: that one is 200
        // wide and 30 in, so it ends 230 from the edge.
        text.RectTransform.Place(Anchor.TopRight, new Vector2(-260, 24), new Vector2(520, 80));
        text.Bold = true;
        text.Color = RewardTileLook.Gold;

        // Claimed markers and skip entries have the same array type, so keep this order in step
        // with DayTrack's return.
        var (days, tiles, claimed, skip, skipControls) = DayTrack(card);
        var offerButtons = Offers(card, offers);
        return new SeasonPanel(panel, close, days, tiles, claimed, skip, skipControls, text, fill, progress, offerButtons);
    }

    /// <summary>
    /// Lays label, bar and number in one row: the label ends at x 264, the bar runs from 270 to
    /// 1030 and the number starts at 1050.
    /// </summary>
    private static (Image Fill, Text Number) ProgressBar(GameObject card)
    {
        var label = UiBuilder.CreateText(card, "ProgressLabel", "PROGRESS", new Vector2(220, 50), 32f, TextAlignment.MiddleLeft);
        label.RectTransform.Place(Anchor.TopLeft, new Vector2(44, 124), new Vector2(220, 50));
        label.Color = RewardTileLook.Muted;
        var back = UiBuilder.CreateImage(card, "ProgressBar", new Vector2(760, 34), new Color(1f, 1f, 1f, 0.12f));
        back.RectTransform.Place(Anchor.TopLeft, new Vector2(270, 132), new Vector2(760, 34));
        // Half the bar's height of 34, which makes the ends fully round; the fill uses the same
        // radius to match.
        back.CornerRadius = 17f;
        var fill = UiBuilder.CreateImage(back, "fillprogress", Vector2.Zero, RewardTileLook.Gold);
        // The fill covers the whole bar, and FillAmount decides how much of it shows, so progress
        // is changed through that value and not through the width.
        fill.RectTransform.Stretch();
        fill.GradientBottom = RewardTileLook.TileBottom;
        fill.CornerRadius = 17f;
        fill.FillAmount = 0f;
        var number = UiBuilder.CreateText(card, "progress", "0", new Vector2(160, 50), 38f, TextAlignment.MiddleLeft);
        number.RectTransform.Place(Anchor.TopLeft, new Vector2(1050, 124), new Vector2(160, 50));
        number.Bold = true;
        return (fill, number);
    }

    /// <summary>
    /// Makes one tile, skip entry and claimed marker per day. The arrays run in parallel: index i
    /// is the same day in all of them, and the tile shows it as "DAY i+1".
    /// </summary>
    private static (ScrollView, Button[], GameObject[], GameObject[], Button[]) DayTrack(GameObject card)
    {
        var heading = UiBuilder.CreateText(card, "DaysHeading", "100 CASH EVERY DAY", new Vector2(1040, 44), 30f, TextAlignment.MiddleLeft);
        heading.RectTransform.Place(Anchor.TopLeft, new Vector2(44, 196), new Vector2(1040, 44));
        heading.Color = RewardTileLook.Muted;
        var view = UiBuilder.CreateScrollView(card, "Days", new Vector2(1044, ListHeight), new Color(0f, 0f, 0f, 0.2f));
        view.RectTransform.Place(Anchor.TopLeft, new Vector2(36, 246), new Vector2(1044, ListHeight));
        var grid = view.Content!.GameObject.AddComponent<GridLayout>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(14, 16);
        // Five columns take 5 x 184 + 4 x 14 + 2 x 16 = 1008 of the view's 1044 units; a sixth
        // would not fit.
        grid.Columns = 5;
        grid.Padding = Insets.All(16);
        // The content grows with its rows: 31 days make 7 rows, 7 x 226 + 6 x 16 + 32 = 1710 units
        // high, scrolled through a 620-unit window.
        grid.FitContent = true;

        var tiles = new Button[DayCount];
        var claimed = new GameObject[DayCount];
        var skip = new GameObject[DayCount];
        var controls = new Button[DayCount];
        // One text for all the days, formatted the same whatever the device's culture.
        var cash = DailyReward_Season.CashPerDay.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < DayCount; i++)
        {
            // SkipRoom lifts the amount to 56 units above the tile's foot; the skip control
            // reaches up to 50, so the two stay apart.
            tiles[i] = RewardTileLook.Tile(view.Content.GameObject, i, RewardIcon.Coin, cash, SkipRoom);
            // The entry goes under the claimed marker, so a claimed day's leftover controls show dimmed with it.
            (skip[i], controls[i]) = SkipEntry(tiles[i]);
            claimed[i] = RewardTileLook.ClaimedMarker(tiles[i]);
        }

        return (view, tiles, claimed, skip, controls);
    }

    /// <summary>Child 0: the video skip control of the day; child 1: "COLLECTED", shown once the day is claimed.</summary>
    private static (GameObject Entry, Button Control) SkipEntry(Button tile)
    {
        // Stretched over the whole tile, so its children can be placed against the tile's own
        // edges.
        var entry = UiBuilder.CreateNode(tile.GameObject, "Skip_Season", Vector2.Zero).Stretch().GameObject;
        var control = UiBuilder.CreateButton(entry, "Skip", "SKIP", new Vector2(170, 42));
        control.RectTransform.Place(Anchor.Bottom, new Vector2(0, -8), new Vector2(170, 42));
        control.GetComponent<Image>()!.Color = Color.FromHex("#7C4DFF");
        // Inactive objects must be included in the search, because the panel around this control
        // is already hidden.
        var caption = control.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.FontSize = 20f;
        // The inset leaves a strip free for the small "VIDEO" line added below.
        caption.RectTransform.Stretch(0, 0, 0, 16);
        PanelKit.BindOffer(control, OfferCode.SeasonDay);
        // Parented to the control, not the entry, so it shows and hides with the control and
        // "COLLECTED" stays child 1.
        var hint = UiBuilder.CreateText(control, "Video", "VIDEO", Vector2.Zero, 14f);
        hint.RectTransform.StretchWidth(1f, -2f, 18f);
        // Both children start hidden; the day's state decides later which one shows.
        control.GameObject.SetActive(false);
        var collected = UiBuilder.CreateText(entry, "Collected", "COLLECTED", Vector2.Zero, 24f);
        collected.RectTransform.StretchWidth(1f, -12f, 34f);
        collected.Bold = true;
        collected.Color = Color.FromHex("#A5F3B5");
        collected.GameObject.SetActive(false);
        return (entry, control);
    }

    /// <summary>
    /// Makes one button per offer, and the result has the same length and order as the list. An
    /// empty list gives an empty array and a grid with no buttons.
    /// </summary>
    private static GameObject[] Offers(GameObject card, IReadOnlyList<SeasonOffer> offers)
    {
        var heading = UiBuilder.CreateText(card, "OffersHeading", "SEASON OFFERS: ONE VIDEO EACH", new Vector2(620, 44), 30f, TextAlignment.MiddleLeft);
        heading.RectTransform.Place(Anchor.TopLeft, new Vector2(1110, 196), new Vector2(620, 44));
        heading.Color = RewardTileLook.Muted;
        var view = UiBuilder.CreateScrollView(card, "Offers", new Vector2(640, ListHeight), new Color(0f, 0f, 0f, 0.2f));
        view.RectTransform.Place(Anchor.TopLeft, new Vector2(1104, 246), new Vector2(640, ListHeight));
        var grid = view.Content!.GameObject.AddComponent<GridLayout>();
        grid.CellSize = OfferSize;
        grid.Spacing = new Vector2(14, 16);
        // Three columns take 3 x 176 + 2 x 14 + 2 x 16 = 588 of the view's 640 units.
        grid.Columns = 3;
        grid.Padding = Insets.All(16);
        grid.FitContent = true;
        var buttons = new GameObject[offers.Count];
        for (var i = 0; i < offers.Count; i++)
        {
            buttons[i] = Offer(view.Content.GameObject, i, offers[i]);
        }

        return buttons;
    }

    /// <summary>Child 0 the picture, child 1 the amount, child 2 shown while the offer is open, child 3 once it is claimed.</summary>
    private static GameObject Offer(GameObject parent, int index, SeasonOffer offer)
    {
        // The button brings its own label as child 0, so what is added directly to it afterwards
        // counts from 1.
        var button = UiBuilder.CreateButton(parent, "SeasonOffer " + index.ToString(CultureInfo.InvariantCulture), "", Vector2.Zero);
        var look = button.GetComponent<Image>()!;
        look.Color = Color.FromHex("#3949AB");
        look.GradientBottom = Color.FromHex("#283593");
        look.CornerRadius = 18f;
        // The index first, then the offer: the loading screen hands the index back to the offer's start.
        OperationBinding.Bind(button, "PurchaseValue", index, i =>
        {
            // With no ad manager instance, both calls are skipped and the press does nothing.
            // Otherwise the third button, for example, passes index 2.
            RewardedVideoAdz.ins?.PurchaseValue(i);
            RewardedVideoAdz.ins?.Reward_Category(OfferCode.SeasonOffer);
        });
        // Close to white, so a disabled offer keeps its colours almost unchanged, unlike the dark
        // tint of a waiting day tile.
        button.DisabledColor = new Color(0.85f, 0.85f, 0.85f, 1f);
        // Child 0 is the button's own (empty) label; the picture sits on it.
        var picture = UiBuilder.CreatePicture(button.GameObject.GetChild(0), "Picture", RewardIcons.Get(IconOf(offer.Kind), 128), new Vector2(84, 84));
        picture.RectTransform.Place(Anchor.Top, new Vector2(0, 12), new Vector2(80, 80));
        var amount = UiBuilder.CreateText(button, "Amount", offer.Label, Vector2.Zero, 34f);
        amount.RectTransform.StretchWidth(0f, 96f, 44f);
        amount.Bold = true;

        // Badge, video picture and caption share this one node, so a single switch hides them
        // together. It starts shown, while the claimed marker starts hidden.
        var open = UiBuilder.CreateNode(button.GameObject, "Open", Vector2.Zero).StretchWidth(1f, -8f, 54f, 8f, 8f).GameObject;
        var badge = UiBuilder.CreateImage(open, "Badge", Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        badge.RectTransform.Stretch();
        badge.CornerRadius = 12f;
        var video = UiBuilder.CreatePicture(open, "Video", RewardIcons.Get(RewardIcon.Video, 64), new Vector2(30, 24));
        video.RectTransform.Place(Anchor.Top, new Vector2(0, 3), new Vector2(30, 24));
        var soon = UiBuilder.CreateText(open, "Watch", VideoCaption, Vector2.Zero, 16f);
        soon.RectTransform.StretchWidth(1f, -3f, 24f);
        soon.Bold = true;

        var claimed = UiBuilder.CreatePanel(button.GameObject, "Claimed", new Color(0f, 0f, 0f, 0.5f));
        claimed.CornerRadius = 18f;
        // The marker covers the whole button but takes no pointer hits itself.
        claimed.RaycastTarget = false;
        var tick = UiBuilder.CreatePicture(claimed.GameObject, "Tick", RewardIcons.Get(RewardIcon.Check, 128), new Vector2(80, 80));
        tick.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(80, 80));
        claimed.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// The star stands for Nothing and for a kind without its own line here, so a new kind still
    /// gets a picture.
    /// </summary>
    private static RewardIcon IconOf(SeasonOfferKind kind) => kind switch
    {
        SeasonOfferKind.Cash => RewardIcon.Coin,
        SeasonOfferKind.Car => RewardIcon.Car,
        SeasonOfferKind.Wheels => RewardIcon.Wheel,
        SeasonOfferKind.Paint => RewardIcon.Paint,
        _ => RewardIcon.Star,
    };
}
