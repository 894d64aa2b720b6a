/*
 * Builds the widget gallery and returns its handles in a WidgetsPanel, through which WidgetsDemo
 * sweeps the fills and sets the first focus. Build lays out a header above a scrolling grid, then
 * has Card make an empty body for each topic and a matching method fill it. Controls report
 * through one delegate, Say, which writes to the header's status text, so that text has to exist
 * before the cards are made. StoreCard also hands back its first tab, which becomes the focus
 * scope's starting control.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tweening;
using Laneshift.Engine.UI;
using Laneshift.Engine.UI.Art;
using Laneshift.Game.Content;
using Laneshift.Game.Content.Icons;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The widget gallery: six cards in a grid that wraps on narrow windows, inside a page that scrolls when they
/// do not fit. Icons, a scrolling leaderboard, the store's sliding content, pictures and fills, controls, and
/// a sideways garage strip. The whole page is one focus scope; Escape reports "back" on the status line.
/// </summary>
public static class WidgetsInterface
{
    private static readonly Color CardColor = new(0.09f, 0.12f, 0.24f, 0.92f);
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.07f);
    private static readonly Color RowAlt = new(1f, 1f, 1f, 0.13f);
    private static readonly Color Accent = Color.FromHex("#FFC93C");
    /// <summary>
    /// After the insets in Card, 20 at the sides, 76 on top and 20 below, a body measures 560 by
    /// 344. The sizes inside the cards are chosen against that, so a change here affects them.
    /// </summary>
    private static readonly Vector2 CardSize = new(600, 440);

    public static WidgetsPanel Build(Scene scene)
    {
        var canvas = UiBuilder.CreateCanvas(scene, "Widgets Canvas");
        var root = canvas.GameObject;
        UiBuilder.CreatePanel(root, "Backdrop", Color.FromHex("#141B38")).GradientBottom = Color.FromHex("#0A0E20");

        var header = UiBuilder.CreateNode(root, "Header", Vector2.Zero).StretchWidth(0f, 0f, 96f);
        var title = UiBuilder.CreateText(header.GameObject, "Title", "WIDGETS", Vector2.Zero, 52f, TextAlignment.MiddleLeft);
        title.RectTransform.Stretch(40, 0, 0, 0);
        title.Bold = true;
        var status = UiBuilder.CreateText(header.GameObject, "Status", "Tab / arrows / Enter · Esc goes back · wheel or drag the lists", Vector2.Zero, 26f,
            TextAlignment.MiddleRight);
        status.RectTransform.Stretch(300, 0, 40, 0);
        status.Color = new Color(0.75f, 0.85f, 1f);

        var page = UiBuilder.CreateScrollView(root, "Page", Vector2.Zero);
        // The top inset equals the header's height of 96; change the two together or the page will
        // overlap the header or leave a gap.
        page.RectTransform.Stretch(0, 96, 0, 0);
        var cards = page.Content!.GameObject.AddComponent<GridLayout>();
        cards.CellSize = CardSize;
        cards.Spacing = new Vector2(24, 24);
        cards.Padding = new Insets(24, 8, 24, 24);
        // Sizes the scrolled content to its cards, which gives the page its scroll range when the
        // grid wraps into more rows.
        cards.FitContent = true;

        // Every control says what it did on the status line, so none of them is a dead button.
        void Say(string what) => status.Value = what;
        // The order of these calls is the order of the cards in the grid.
        var icons = IconsCard(Card(cards, "Icons", GameIcon.Star));
        var leaderboard = LeaderboardCard(Card(cards, "Leaderboard", GameIcon.Trophy), Say);
        var (store, firstControl) = StoreCard(Card(cards, "Store", GameIcon.Coin), Say);
        var (radial, bar) = PicturesCard(Card(cards, "Pictures", GameIcon.Gift), scene.Context.Log);
        ControlsCard(Card(cards, "Controls", GameIcon.Settings), Say);
        var garage = GarageCard(Card(cards, "Garage", GameIcon.Wrench), Say);

        // Placed on the canvas root so that the scope takes in the header and the whole page.
        var scope = root.AddComponent<FocusScope>();
        scope.FirstSelected = firstControl;
        scope.OnBack.AddListener(() => status.Value = "Back pressed: a panel would close here");
        return new WidgetsPanel(canvas, page, cards, icons, leaderboard, store, garage, radial, bar, status, firstControl);
    }

    /// <summary>A rounded card with an icon and title; returns its body (below the title, inside the padding).</summary>
    private static GameObject Card(GridLayout cards, string name, GameIcon icon)
    {
        var card = UiBuilder.CreateNode(cards.GameObject, name, CardSize);
        // The background is a separate child that ignores the pointer, so drags and wheel input
        // over empty card space are not caught by it.
        UiBuilder.CreateSlicedPanel(card.GameObject, "Look", UiTextures.RoundedPanel(24), CardColor).RaycastTarget = false;
        var badge = UiBuilder.CreatePicture(card.GameObject, "Icon", GameIcons.Get(icon, 64), new Vector2(44, 44));
        badge.RectTransform.Place(Anchor.TopLeft, new Vector2(20, 16), new Vector2(44, 44));
        var label = UiBuilder.CreateText(card.GameObject, "Title", name.ToUpperInvariant(), Vector2.Zero, 30f, TextAlignment.MiddleLeft);
        // The left inset of 76 clears the badge, which ends at 20 + 44 = 64.
        label.RectTransform.StretchWidth(0f, 16f, 44f, 76f, 20f);
        label.Bold = true;
        // The title ends at 16 + 44 = 60, so a top inset of 76 leaves 16 beneath it.
        return UiBuilder.CreateNode(card.GameObject, "Body", Vector2.Zero).Stretch(20, 76, 20, 20).GameObject;
    }

    /// <summary>
    /// Shows one cell per GameIcon value, so a new enum member appears without a change here. Six
    /// columns fit: 6 × 84 + 5 × 10 = 554 of the body's 560.
    /// </summary>
    private static GridLayout IconsCard(GameObject body)
    {
        var grid = UiBuilder.CreateGrid(body, "Icon grid", Vector2.Zero, new Vector2(84, 84), new Vector2(10, 10));
        grid.RectTransform.Stretch();
        foreach (var icon in Enum.GetValues<GameIcon>())
        {
            var cell = UiBuilder.CreateImage(grid, icon.ToString(), Vector2.Zero, new Color(1f, 1f, 1f, 0.06f));
            cell.CornerRadius = 14f;
            // Asked for at 96 and shown at 84 - 2 × 8 = 68, so the icon is scaled down and not up.
            var picture = UiBuilder.CreatePicture(cell.GameObject, "Picture", GameIcons.Get(icon, 96), Vector2.Zero);
            picture.RectTransform.Stretch(8);
        }

        return grid;
    }

    /// <summary>
    /// Fills a scroll view with one button row per leader. The rows sit in the view's content under
    /// a ListLayout, which stacks them, so no row computes its own vertical position.
    /// </summary>
    private static ScrollView LeaderboardCard(GameObject body, Action<string> say)
    {
        var view = UiBuilder.CreateScrollView(body, "Leaderboard", Vector2.Zero, new Color(0f, 0f, 0f, 0.25f));
        view.RectTransform.Stretch();
        var list = view.Content!.GameObject.AddComponent<ListLayout>();
        list.Spacing = 6f;
        list.Padding = Insets.All(8);
        // The content grows with the rows. Sixteen rows of 56 with gaps of 6 and padding of 8 need
        // 16 × 56 + 15 × 6 + 16 = 1002, far more than the body's 344, so the list scrolls.
        list.FitContent = true;
        var leaders = WidgetsContent.Leaders;
        for (var i = 0; i < leaders.Length; i++)
        {
            var (name, score, flag) = leaders[i];
            // The name and score are declared inside the loop, so each handler keeps its own row's
            // values. The button's text is empty because separate texts fill the columns.
            var row = UiBuilder.CreateButton(view.Content.GameObject, $"Row {i + 1}", "", new Vector2(0, 56), () => say($"{name}: {score} points"));
            var look = row.GetComponent<Image>()!;
            look.Color = i % 2 == 0 ? RowColor : RowAlt;
            look.CornerRadius = 10f;
            row.HighlightedColor = new Color(1.6f, 1.6f, 1.8f);
            var rank = UiBuilder.CreateText(row, "Rank", $"{i + 1}", Vector2.Zero, 28f, TextAlignment.MiddleCenter);
            rank.RectTransform.StretchHeight(0f, 8f, 48f);
            rank.Bold = true;
            // The first three ranks get the accent colour, by position and not by comparing
            // scores.
            rank.Color = i < 3 ? Accent : Color.White;
            var picture = UiBuilder.CreatePicture(row.GameObject, "Flag", Flag(flag), new Vector2(54, 36));
            picture.RectTransform.Place(Anchor.Left, new Vector2(66, 0), new Vector2(54, 36));
            var who = UiBuilder.CreateText(row, "Name", name, Vector2.Zero, 26f, TextAlignment.MiddleLeft);
            // The flag ends at 66 + 54 = 120, so the name starts 16 after it, at 136.
            who.RectTransform.Stretch(136, 0, 150, 0);
            // The invariant culture fixes the separator: 48210 reads 48,210 whatever the machine's
            // region.
            var points = UiBuilder.CreateText(row, "Score", score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, 26f,
                TextAlignment.MiddleRight);
            points.RectTransform.StretchHeight(1f, -16f, 140f);
            points.Bold = true;
        }

        return view;
    }

    /// <summary>
    /// Builds two tabs over a masked window whose content an animator slides in and out. The
    /// animator is returned so that callers can play its states, and the Open tab so that it can
    /// take the first focus.
    /// </summary>
    private static (Animator Store, Button First) StoreCard(GameObject body, Action<string> say)
    {
        // Two tabs of 264 and a gap of 16 take 544 of the 560 available.
        var tabs = UiBuilder.CreateList(body, "Tabs", new Vector2(0, 60), spacing: 16, LayoutAxis.Horizontal);
        tabs.RectTransform.StretchWidth(0f, 0f, 60f);
        tabs.StretchAcross = true;
        var open = UiBuilder.CreateButton(tabs, "Open", "OpenScroll", new Vector2(264, 60));
        var close = UiBuilder.CreateButton(tabs, "Close", "close_scroll", new Vector2(264, 60));
        close.GetComponent<Image>()!.Color = Color.FromHex("#7C4DFF");

        var window = UiBuilder.CreateNode(body, "Store window", Vector2.Zero).Stretch(0, 76, 0, 0);
        // Clips the content to the window; without it, sliding tiles would be drawn over the tabs
        // and neighbouring cards.
        window.GameObject.AddComponent<RectMask>();
        // Two columns fill the width exactly: 2 × 270 + 20 = 560. A wider cell would drop the grid
        // to one column.
        var content = UiBuilder.CreateGrid(window.GameObject, "Store_Content", Vector2.Zero, new Vector2(270, 128), new Vector2(20, 16));
        content.RectTransform.Stretch();
        foreach (var (icon, name, price) in WidgetsContent.StoreItems)
        {
            var tile = UiBuilder.CreateButton(content, name, "", Vector2.Zero, () => say($"{name} picked"));
            tile.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.1f);
            tile.HighlightedColor = new Color(2f, 2f, 2f);
            var picture = UiBuilder.CreatePicture(tile.GameObject, "Picture", GameIcons.Get(icon, 96), new Vector2(80, 80));
            picture.RectTransform.Place(Anchor.Left, new Vector2(14, 0), new Vector2(80, 80));
            var label = UiBuilder.CreateText(tile, "Name", name, Vector2.Zero, 22f, TextAlignment.MiddleLeft);
            label.RectTransform.Stretch(104, 18, 8, 64);
            label.Bold = true;
            // Zero stands for a free item, so it is tested before the currency sign is added.
            var cost = UiBuilder.CreateText(tile, "Price", price == 0 ? "FREE" : $"$ {price}", Vector2.Zero, 24f, TextAlignment.MiddleLeft);
            cost.RectTransform.Stretch(104, 66, 8, 18);
            cost.Color = Accent;
        }

        var animator = content.GameObject.AddComponent<Animator>();
        animator.AddState("OpenScroll", UiPose.Rest, duration: 0.45f, ease: Ease.OutBack);
        // The shift of 640 is larger than the window's 560 width, so the tiles end fully outside
        // the mask. OpenScroll brings them back to the rest pose.
        animator.AddState("close_scroll", UiPose.Slid(-640, 0, alpha: 0f), duration: 0.35f, ease: Ease.InOutSine);
        // The entrance: the content begins 320 lower and transparent, then settles at the same
        // rest pose that OpenScroll uses. Being the default state, it needs no tab press.
        animator.AddState("StoreIn", UiPose.Rest, duration: 0.6f, from: UiPose.Slid(0, 320, alpha: 0f), ease: Ease.OutQuad);
        animator.DefaultState = "StoreIn";
        open.OnClick.AddListener(() =>
        {
            // Must match a name given to AddState above; the tab captions repeat these names but
            // are separate strings.
            animator.Play("OpenScroll");
            say("Store content: OpenScroll");
        });
        close.OnClick.AddListener(() =>
        {
            animator.Play("close_scroll");
            say("Store content: close_scroll");
        });
        return (animator, open);
    }

    /// <summary>
    /// Lays out a framed caption, a radial fill, a bar and a row of tinted arrows. The two fills
    /// are returned because WidgetsDemo changes their amounts each frame.
    /// </summary>
    private static (Image Radial, Image Bar) PicturesCard(GameObject body, PlatformLog log)
    {
        var frame = UiBuilder.CreateNode(body, "Shipped frame", Vector2.Zero).Place(Anchor.TopLeft, Vector2.Zero, new Vector2(300, 160));
        // Loading can yield null, in which case a generated rounded panel takes the image's place
        // in the same 300 by 160 frame, so the rest of the card is laid out alike.
        if (ShippedArt.Load("ui/gold-frame.png", log) is { } png)
        {
            // Marks 28 on each side as border, so the corners keep their shape while the middle
            // stretches to the frame.
            png.Border = Insets.All(28);
            UiBuilder.CreateSlicedPanel(frame.GameObject, "Look", png, Color.White).RaycastTarget = false;
        }
        else
        {
            UiBuilder.CreateSlicedPanel(frame.GameObject, "Look", UiTextures.RoundedPanel(24, 4), Accent).RaycastTarget = false;
        }

        var caption = UiBuilder.CreateText(frame.GameObject, "Caption", "gold-frame.png\nnine-sliced", Vector2.Zero, 24f);
        caption.RectTransform.Stretch(20);

        var radial = UiBuilder.CreatePicture(body, "Radial fill", GameIcons.Get(GameIcon.Coin, 160), new Vector2(150, 150));
        radial.RectTransform.Place(Anchor.TopRight, new Vector2(-40, 4), new Vector2(150, 150));
        radial.FillMethod = FillMethod.Radial360;
        // Filling starts at the top, so the coin's sweep opens from twelve o'clock as the amount
        // rises.
        radial.FillOrigin = FillOrigin.Top;

        var track = UiBuilder.CreateImage(body, "Bar track", Vector2.Zero, new Color(1f, 1f, 1f, 0.12f));
        track.RectTransform.StretchWidth(0f, 190f, 44f);
        // A corner radius of 22 is half the track's height of 44, which gives round ends. The bar
        // uses the same texture so that its ends follow the track's.
        track.Texture = UiTextures.RoundedPanel(22);
        track.ImageType = ImageType.Sliced;
        // A child of the track and stretched over it, so a fill amount of 1 covers the track
        // exactly.
        var bar = UiBuilder.CreateImage(track.GameObject, "Bar fill", Vector2.Zero, Color.FromHex("#FF7A45"));
        bar.RectTransform.Stretch();
        bar.Texture = UiTextures.RoundedPanel(22);
        bar.ImageType = ImageType.Sliced;
        bar.GradientBottom = Color.FromHex("#FF3D6E");
        // Added after the bar so that it draws on top. At 56 high it stands out 6 above and below
        // the 44 track.
        var nitro = UiBuilder.CreatePicture(track.GameObject, "Nitro", GameIcons.Get(GameIcon.Nitro, 64), new Vector2(56, 56));
        nitro.RectTransform.Place(Anchor.Left, new Vector2(-6, 0), new Vector2(56, 56));

        var tints = UiBuilder.CreateList(body, "Tints", new Vector2(0, 90), spacing: 18, LayoutAxis.Horizontal);
        tints.RectTransform.StretchWidth(1f, 0f, 90f);
        tints.StretchAcross = true;
        // One arrow icon is reused with four tints; the last is white at reduced opacity, to show
        // fading as well as colouring.
        foreach (var tint in new[] { Color.White, Color.FromHex("#4FC3F7"), Color.FromHex("#FF7A45"), new Color(1f, 1f, 1f, 0.35f) })
        {
            var arrow = UiBuilder.CreatePicture(tints.GameObject, "Tinted arrow", GameIcons.Get(GameIcon.Arrow, 96), new Vector2(90, 90));
            arrow.Color = tint;
        }

        return (radial, bar);
    }

    /// <summary>
    /// Builds a button row at the top, a labelled slider in the middle and a name field at the
    /// bottom, and connects the live ones to the status line.
    /// </summary>
    private static void ControlsCard(GameObject body, Action<string> say)
    {
        var row = UiBuilder.CreateList(body, "Buttons", new Vector2(0, 80), spacing: 16, LayoutAxis.Horizontal);
        row.RectTransform.StretchWidth(0f, 0f, 80f);
        // Three buttons of 176 and two gaps of 16 come to 560, the full width of the body, so a
        // fourth would not fit.
        foreach (var (icon, label) in new[] { (GameIcon.Video, "WATCH"), (GameIcon.Gift, "GIFT"), (GameIcon.Lock, "LOCKED") })
        {
            var button = UiBuilder.CreateButton(row, label, label, new Vector2(176, 80), () => say($"{label} pressed"));
            // Takes the label that the button was created with, then moves it to start at 60,
            // where the icon placed below ends (12 + 48).
            var text = button.GetComponentInChildren<Text>()!;
            text.RectTransform.Stretch(60, 0, 8, 0);
            text.FontSize = 26f;
            var picture = UiBuilder.CreatePicture(button.GameObject, "Icon", GameIcons.Get(icon, 64), new Vector2(48, 48));
            picture.RectTransform.Place(Anchor.Left, new Vector2(12, 0), new Vector2(48, 48));
            if (icon == GameIcon.Lock)
            {
                // Shows plainly that it does nothing yet.
                button.Interactable = false;
            }
        }

        var volume = UiBuilder.CreateText(body, "Volume label", "VOLUME", Vector2.Zero, 26f, TextAlignment.MiddleLeft);
        volume.RectTransform.StretchWidth(0f, 108f, 40f);
        volume.Bold = true;
        var slider = UiBuilder.CreateSlider(body, "Volume", new Vector2(0, 30), 0.7f);
        slider.RectTransform.StretchWidth(0f, 156f, 30f, 10f, 10f);
        // The value is a fraction and P0 turns it into a whole percentage, so 0.7 reads as 70
        // percent. No culture is given, so the spacing follows the machine's.
        slider.OnValueChanged.AddListener(v => say($"Volume {v:P0}"));

        var field = UiBuilder.CreateInputField(body, "Name", new Vector2(0, 70), "Your name", characterLimit: 16);
        field.RectTransform.StretchWidth(1f, 0f, 70f);
        // Runs when editing ends and not on each keystroke. Empty text gets its own message in
        // place of a greeting without a name.
        field.OnEndEdit.AddListener(text => say(text.Length == 0 ? "No name entered" : $"Hello, {text}"));
    }

    /// <summary>
    /// Builds a sideways strip of car tiles in a scroll view. The content has to be re-anchored for
    /// this direction before the layout sizes it.
    /// </summary>
    private static ScrollView GarageCard(GameObject body, Action<string> say)
    {
        var view = UiBuilder.CreateScrollView(body, "Garage strip", Vector2.Zero, new Color(0f, 0f, 0f, 0.25f));
        view.RectTransform.Stretch();
        view.Vertical = false;
        view.Horizontal = true;
        var content = view.Content!;
        content.AnchorMin = Vector2.Zero;
        // Pins the content to the left edge over the view's full height. With a zero size delta,
        // the height follows the view and the width is left for the strip's FitContent to set.
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var strip = content.GameObject.AddComponent<ListLayout>();
        strip.Axis = LayoutAxis.Horizontal;
        strip.Spacing = 14f;
        strip.Padding = Insets.All(12);
        strip.FitContent = true;
        // Matched to GarageCars by index. There are eight of each, and a ninth car without a
        // colour here would throw when its tile is built.
        var colors = new[] { "#FF7A45", "#4FC3F7", "#7C4DFF", "#43C467", "#FFC93C", "#FF3D6E", "#B0BEC5", "#26C6DA" };
        for (var i = 0; i < WidgetsContent.GarageCars.Length; i++)
        {
            var carName = WidgetsContent.GarageCars[i];
            // Held in a local because the click handler runs after the loop, when the shared
            // counter has already moved past the last car. Index 4 is open and index 5 is locked.
            var locked = i >= 5;
            var tile = UiBuilder.CreateButton(content.GameObject, carName, "", new Vector2(170, 0), () => say(locked ? $"{carName} is locked" : $"{carName} selected"));
            tile.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.1f);
            tile.HighlightedColor = new Color(2f, 2f, 2f);
            var car = UiBuilder.CreatePicture(tile.GameObject, "Car", CarPicture(Color.FromHex(colors[i])), new Vector2(150, 90));
            car.RectTransform.Place(Anchor.Top, new Vector2(0, 40), new Vector2(150, 90));
            var name = UiBuilder.CreateText(tile, "Name", WidgetsContent.GarageCars[i], Vector2.Zero, 26f);
            name.RectTransform.StretchWidth(1f, -40f, 40f);
            name.Bold = true;
            // A locked tile stays clickable; the padlock and the different status message are what
            // set it apart.
            if (locked)
            {
                var padlock = UiBuilder.CreatePicture(tile.GameObject, "Lock", GameIcons.Get(GameIcon.Lock, 64), new Vector2(44, 44));
                padlock.RectTransform.Place(Anchor.TopRight, new Vector2(-8, 8), new Vector2(44, 44));
            }
        }

        return view;
    }

    /// <summary>A three-band flag, drawn once per row (textures made from pixels).</summary>
    private static UiTexture Flag(Color[] bands)
    {
        // Works in a space of 60 by 40, so three vertical bands of 20 fill the width: the second
        // covers 20 to 40.
        var canvas = new PixelCanvas(60, 40, 60, 40);
        for (var i = 0; i < bands.Length; i++)
        {
            canvas.Fill(Sdf.Rect(i * 20, 0, 20, 40), bands[i]);
        }

        // Drawn last, over the bands, so that a flag with white at its edge still has a visible
        // border.
        canvas.Fill(Sdf.Outline(Sdf.Rect(0, 0, 60, 40, 4), 2), new Color(0f, 0f, 0f, 0.35f));
        return canvas.ToTexture("flag");
    }

    /// <summary>A side view of a car in one paint, for garage tiles.</summary>
    private static UiTexture CarPicture(Color paint)
    {
        // The shapes below use a space of 100 by 60, which maps to 160 by 96 pixels, or 1.6 pixels
        // per unit on both axes.
        var c = new PixelCanvas(160, 96, 100, 60);
        // Hull and cabin are blended into one shape, so the seam is rounded and a single gradient
        // can run across both.
        var body = Sdf.SmoothUnion(Sdf.Rect(6, 28, 88, 18, 8), Sdf.Polygon(new(26, 30), new(38, 14), new(66, 14), new(80, 30)), 4);
        // The shadow goes down first so that the wheels cover part of it.
        c.Fill(Sdf.Rect(8, 50, 84, 4, 2), new Color(0f, 0f, 0f, 0.35f));
        // Shades from full paint at the roof, Y 14, to the darker tone at the hull's bottom, Y 46.
        // At Y 30 the factor is (30 - 14) / 32 = 0.5.
        c.Fill(body, p => Color.Lerp(paint, paint.Scaled(0.6f), (p.Y - 14) / 32f));
        // This pane ends at 51 and the next starts at 55, which leaves a strip of paint 4 wide
        // between them as a pillar.
        c.Fill(Sdf.Polygon(new(32, 29), new(41, 18), new(51, 18), new(51, 29)), Color.FromHex("#9ED8FF"));
        c.Fill(Sdf.Polygon(new(55, 29), new(55, 18), new(64, 18), new(73, 29)), Color.FromHex("#9ED8FF"));
        foreach (var x in new[] { 26f, 74f })
        {
            // Centred on the hull's bottom edge at Y 46, so half of the wheel hangs below it. The
            // smaller hub is filled afterwards to lie on top.
            c.Fill(Sdf.Circle(new(x, 46), 9), Color.FromHex("#1E2233"));
            c.Fill(Sdf.Circle(new(x, 46), 4), Color.FromHex("#B8C4CC"));
        }

        return c.ToTexture("car");
    }
}
