/*
 * Builds a boost offer card under the given parent and returns its root with the two claim
 * buttons, both switched off. Until a caller activates one of them, the card offers only NO
 * THANKS. The free button runs the action passed in, whereas the video button carries an offer
 * code instead.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The menu's nitro or shield offer: a card with the boost's picture, a free button the first time, a video button after, and "no thanks".</summary>
public static class BoostOfferPanelBuilder
{
    public static BoostOfferPanel Build(
        GameObject parent, string name, string title, string line, string glyph, Color color,
        string freeOperation, Action free, string closeOperation, Action close)
    {
        var root = Screen(parent, name, new Color(0f, 0f, 0f, 0.6f));
        // Tall enough that the offer line sits clear above the claim control.
        var card = Card(root, "Card", Middle, Vector2.Zero, new Vector2(760, 620));
        Caption(card.GameObject, "Title", title, Top(), new Vector2(0, 34), new Vector2(700, 80), 64f, color);
        var picture = Badge(card.GameObject, "Picture", glyph, Top(), new Vector2(0, 130), 150f, color);
        picture.GradientBottom = color.Scaled(0.7f);
        Caption(card.GameObject, "Line", line, Top(), new Vector2(0, 296), new Vector2(700, 50), 32f, Muted, bold: false);

        // The panel name also selects the boost: exactly "NitroDemo" gives the nitro button names
        // and offer code, and any other name gives the shield ones.
        var freeButton = Action(card.GameObject, name == "NitroDemo" ? "NitroFreebtn" : "Shieldfreebtn", "CLAIM FREE",
            Bottom(), new Vector2(0, -130), new Vector2(420, 100), Go, freeOperation, free);
        freeButton.GameObject.SetActive(false);
        // Shares the free button's position and size, so only one of the two should be active at a
        // time.
        var video = VideoButton(card.GameObject, name == "NitroDemo" ? "NitroNotFreebtn" : "ShieldNotFreebtn", "WATCH VIDEO",
            Bottom(), new Vector2(0, -130), new Vector2(420, 100), name == "NitroDemo" ? Menus.OfferCode.Nitro : Menus.OfferCode.Shield);
        video.GameObject.SetActive(false);
        var no = Action(card.GameObject, "NoThanks", "NO THANKS", Bottom(), new Vector2(0, -30), new Vector2(300, 70), new Color(0.3f, 0.32f, 0.4f),
            closeOperation, close);
        // Takes the same close action as NO THANKS, so both ways of dismissing the offer end
        // alike.
        Modal(root, no, close);
        return new BoostOfferPanel(root, freeButton.GameObject, video.GameObject);
    }
}
