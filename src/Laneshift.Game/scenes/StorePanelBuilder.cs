/*
 * Fills a standard panel with a row of video offer cards and returns the handles needed to run the
 * store. Build walks the Offers table once and makes one card and one video button per entry, so
 * the button at an index in the returned array belongs to the entry at that index. The cards hang
 * from their own content node, while the closing line is added through the panel's parts, so the
 * content can slide without moving the line.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Builds the store: what a player can earn here, cash, nitro and shields for watching a video. Each offer's
/// control saves its offer code and opens the rewarded loading screen.
/// </summary>
public static class StorePanelBuilder
{
    /// <summary>
    /// Table order sets a card's place from the left as well as its index in the returned buttons,
    /// so reordering entries changes both. The code goes straight to the video button.
    /// </summary>
    private static readonly (string Name, string Badge, string Title, Color Color, int Code)[] Offers =
    [
        ("CashOffer", "$", "150 CASH", UiLook.Gold, OfferCode.Cash150),
        ("BigCashOffer", "$", "200 CASH", UiLook.Gold, OfferCode.Cash200),
        ("NitroOffer", "N", "2 NITRO", UiLook.Nitro, OfferCode.Nitro),
        ("ShieldOffer", "S", "3 SHIELDS", UiLook.Shield, OfferCode.Shield),
    ];

    private const float CardWidth = 290f;
    /// <summary>
    /// The step is the card width plus a gap of 20. Four cards span 3 × 310 + 290 = 1220, exactly
    /// the content width, so a fifth would stick out unless these sizes change too.
    /// </summary>
    private const float CardStep = 310f;

    public static StorePanelParts Build(GameObject root)
    {
        var parts = SimplePanelBuilder.Build(root, "Store_Panel", "STORE", new Vector2(1300, 720));
        var content = UiBuilder.CreateNode(parts.Card, "Store_Content", new Vector2(1220, 420));
        // Room under the offers for the closing line, inside the card.
        content.Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1220, 420));
        // Switched on as the store opens, the content rises into place; switched off two seconds later.
        var slide = content.GameObject.AddComponent<Animator>();
        // Y grows downward in this layout, so the start pose lies 160 below the resting place.
        slide.AddState("StoreIn", UiPose.Rest, 0.45f, from: new UiPose(new Vector2(0, 160), 0f), ease: Engine.Tweening.Ease.OutBack);
        slide.DefaultState = "StoreIn";
        slide.Enabled = false;

        var buttons = new Button[Offers.Length];
        for (var i = 0; i < Offers.Length; i++)
        {
            var (name, badge, title, color, code) = Offers[i];
            var card = UiBuilder.CreateImage(content, name, new Vector2(CardWidth, 400), new Color(1f, 1f, 1f, 0.06f));
            card.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * CardStep, 0), new Vector2(CardWidth, 400));
            card.CornerRadius = 26f;
            var icon = UiBuilder.CreateImage(card, "Icon", new Vector2(130, 130), color);
            icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(130, 130));
            // Half of the 130 side, which rounds the square into a disc.
            icon.CornerRadius = 65f;
            icon.GradientBottom = color.Scaled(0.6f);
            var letter = UiBuilder.CreateText(icon, "Badge", badge, new Vector2(130, 130), 80f);
            letter.RectTransform.Stretch();
            letter.Bold = true;
            letter.Color = Color.FromHex("#1A1A1A");
            var caption = UiBuilder.CreateText(card, "Title", title, new Vector2(CardWidth - 20, 60), 40f);
            caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 180), new Vector2(CardWidth - 20, 60));
            caption.Bold = true;
            var watch = PanelKit.VideoButton(card.GameObject, "Watch", "WATCH VIDEO", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(CardWidth - 30, 80), code);
            // The caption is found by child name and skipped when absent, so renaming that child
            // would leave the larger font without raising an error.
            if (watch.GameObject.FindChild("Label")?.GetComponent<Text>() is { } label)
            {
                label.FontSize = 30f;
            }

            buttons[i] = watch;
        }

        SimplePanelBuilder.Line(parts, "NoPurchases", "Everything here is earned by playing; nothing is sold for money.", 7, 26f)
            .Color = UiLook.Muted;
        return new StorePanelParts(parts.Panel, content.GameObject, parts.Close, buttons);
    }
}
