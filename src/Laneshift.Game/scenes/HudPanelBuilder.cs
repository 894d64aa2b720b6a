/*
 * Creates the controls shown while racing and returns in a HudPanel those that change during play;
 * the texts and fill set here are only starting values. Build places the cards and bars itself and
 * calls BoostButton for nitro and for shield, so the two share layout and wiring. Boost presses go
 * through OperationBinding to UiManager, and video offers go through BindOffer. Offsets grow
 * downwards, so negative ones lift a control off the bottom edge.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Hud;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The in-race HUD: level and placing at the top corners, the track progress between them, the speed at the
/// bottom left, and the nitro and shield buttons at the bottom right with their stocks, keys and video offers.
/// </summary>
public static class HudPanelBuilder
{
    /// <summary>
    /// Drawn on the button's key badge; BoostButton only shows the hint and reads no input.
    /// </summary>
    public const string NitroKeyHint = "N";
    public const string ShieldKeyHint = "B";

    public static HudPanel Build(GameObject parent)
    {
        var root = UiBuilder.CreateNode(parent, "Gameplay_Panel", Vector2.Zero).Stretch().GameObject;

        var levelCard = Card(root, "LevelCard", Top(0f), new Vector2(36, 30), new Vector2(250, 110), Ink, 24f);
        // The card only displays a value, so it must not take the pointer from whatever lies
        // behind it. The other cards do the same.
        levelCard.RaycastTarget = false;
        Caption(levelCard.GameObject, "LevelCaption", "LEVEL", Top(), new Vector2(0, 8), new Vector2(250, 36), 28f, Muted);
        var level = Caption(levelCard.GameObject, "Levelno", "1", Top(), new Vector2(0, 40), new Vector2(250, 64), 58f, Gold);

        var placeCard = Card(root, "PlacingCard", Top(1f), new Vector2(-36, 30), new Vector2(250, 130), Ink, 24f);
        placeCard.RaycastTarget = false;
        var placing = UiBuilder.CreateRichText(placeCard, "playerPos", "", new Vector2(250, 130), 84f);
        placing.RectTransform.Stretch();
        placing.Bold = true;

        var progressCard = Card(root, "ProgressCard", Top(), new Vector2(0, 44), new Vector2(860, 80), Ink, 24f);
        progressCard.RaycastTarget = false;
        // Between the corner cards: in a narrow window it shrinks rather than run under them.
        progressCard.RectTransform.FitParentWidth = 300f;
        Caption(progressCard.GameObject, "Start", "START", Middle, new Vector2(-370, 0), new Vector2(110, 40), 24f, Muted);
        Caption(progressCard.GameObject, "Finish", "FINISH", Middle, new Vector2(372, 0), new Vector2(120, 40), 24f, Muted);
        // Spans -300 to 300 about the card's centre. START ends at -315, which leaves 15 units
        // between the word and the bar.
        var progress = Bar(progressCard.GameObject, "fillBar", Middle, Vector2.Zero, new Vector2(600, 22), Gold);

        var speedCard = Card(root, "SpeedCard", Bottom(0f), new Vector2(36, -36), new Vector2(330, 170), Ink, 26f);
        speedCard.RaycastTarget = false;
        var speed = Caption(speedCard.GameObject, "Speed", "0", Top(0f), new Vector2(26, 10), new Vector2(200, 100), 92f, align: TextAlignment.MiddleLeft);
        Caption(speedCard.GameObject, "Unit", "KM/H", Top(1f), new Vector2(-26, 48), new Vector2(100, 40), 28f, Muted, align: TextAlignment.MiddleRight);
        var speedBar = Bar(speedCard.GameObject, "speedFill", Bottom(), new Vector2(0, -26), new Vector2(280, 18), Color.FromHex("#69F0AE"));

        // Offsets count from the right edge: shield covers 36 to 226 and nitro 250 to 440, a gap
        // of 24. UiManager.ins is read at each press, not here, so the HUD can be built before it
        // is set; a press while it is null does nothing.
        var (nitro, nitroStock, nitroVideo) = BoostButton(root, "NosBtn", "NITRO", NitroKeyHint, Nitro, -250, "NoSActive", () => UiManager.ins?.NoSActive(), Menus.OfferCode.Nitro);
        // Hangs below its button: the button's lower edge is 60 above the window's, so the offset
        // of 30 puts this bar at 30 to 46.
        var gauge = Bar(nitro.GameObject, "NosFill", Bottom(), new Vector2(0, 30), new Vector2(170, 16), Nitro);
        gauge.FillAmount = 1f;
        var (shield, shieldStock, shieldVideo) = BoostButton(root, "ShieldBtn", "SHIELD", ShieldKeyHint, Shield, -36, "ShieldSActive", () => UiManager.ins?.ShieldSActive(), Menus.OfferCode.Shield);

        return new HudPanel(root, level, placing, progress, speed, speedBar, nitro, gauge, nitroStock, nitroVideo, shield, shieldStock, shieldVideo);
    }

    /// <summary>
    /// Builds one boost button with its badges, plus its video offer. The offer hangs from the root
    /// rather than from the button, so either can be shown or hidden without the other.
    /// </summary>
    private static (Button Button, Text Stock, GameObject Video) BoostButton(GameObject root, string name, string label, string key, Color color, float x, string operation, Action press, int offer)
    {
        var size = new Vector2(190, 190);
        var button = UiBuilder.CreateButton(root, name, "", size);
        button.RectTransform.Place(Bottom(1f), new Vector2(x, -60), size);
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = color;
            look.GradientBottom = color.Scaled(0.7f);
            // Half of 190, which rounds the square button into a circle.
            look.CornerRadius = 95f;
        }

        OperationBinding.Bind(button, operation, press);
        Caption(button.GameObject, "Name", label, Middle, new Vector2(0, -14), new Vector2(190, 50), 36f, Color.FromHex("#1A1A1A"));
        var keyBadge = Badge(button.GameObject, "Key", key, Top(0f), new Vector2(-6, -6), 54f, Color.White);
        keyBadge.CornerRadius = 12f;
        var stockBadge = Badge(button.GameObject, "Stock", "", Top(1f), new Vector2(6, -6), 64f, Ink);
        // Badge returns the image, so the text is fetched from inside it. This relies on Badge
        // creating a Text even when its caption is empty.
        var stock = stockBadge.GetComponentInChildren<Text>()!;
        stock.Color = Color.White;
        stock.Value = "0";
        stock.ShrinkToFit = true;

        var video = UiBuilder.CreateButton(root, name.Replace("Btn", "VideoBtn", StringComparison.Ordinal), "+ VIDEO", new Vector2(190, 56));
        // The boost button reaches 250 above the bottom edge, so the offer sits 12 units over it
        // at 262.
        video.RectTransform.Place(Bottom(1f), new Vector2(x, -262), new Vector2(190, 56));
        if (video.GetComponent<Image>() is { } videoLook)
        {
            videoLook.Color = Video;
        }

        BindOffer(video, offer);
        // Kept inside the button's width: the two buttons stand close together at the window's edge.
        var hint = UiBuilder.CreateText(video, "Refill", offer == Menus.OfferCode.Nitro ? "+2 NITRO" : "+3 SHIELDS", new Vector2(190, 26), 20f);
        // The amounts in this text are fixed, and any offer other than nitro reads as shields, so
        // a changed reward or a third boost needs the text changed as well.
        hint.RectTransform.Place(Top(), new Vector2(0, -28), new Vector2(190, 26));
        hint.Color = Muted;
        hint.ShrinkToFit = true;
        video.GameObject.SetActive(false);
        return (button, stock, video.GameObject);
    }
}
