using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Hud;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The shield offer over the frozen race after the third wall: raise a shield now, watch a video for three, or "no thanks", which lets
/// the race run on, so a player without shields is never stuck.
/// </summary>
public static class ForcedShieldPanelBuilder
{
    public static ForcedShieldPanel Build(GameObject parent)
    {
        var root = Screen(parent, "ForcllyShield", new Color(0f, 0.02f, 0.06f, 0.7f));
        var card = Card(root, "Card", Middle, Vector2.Zero, new Vector2(780, 580));
        Caption(card.GameObject, "Title", "TOO MANY WALLS?", Top(), new Vector2(0, 34), new Vector2(720, 80), 60f, Shield);
        Badge(card.GameObject, "Picture", "S", Top(), new Vector2(0, 130), 150f, Shield);
        Caption(card.GameObject, "Line", "A shield takes two walls for you.", Top(), new Vector2(0, 296), new Vector2(720, 50), 32f, Muted, bold: false);
        var raise = Action(card.GameObject, "RaiseShield", "RAISE SHIELD", Bottom(), new Vector2(-190, -130), new Vector2(340, 100), Shield,
            "ShieldSActive", () => UiManager.ins?.ShieldSActive());
        // Three shields for a video: the race runs on behind the offer afterwards, and RAISE SHIELD then has stock.
        VideoButton(card.GameObject, "ShieldVideo", "VIDEO +3", Bottom(), new Vector2(190, -130), new Vector2(340, 100), Menus.OfferCode.Shield);
        var no = Action(card.GameObject, "NoThanks", "NO THANKS", Bottom(), new Vector2(0, -30), new Vector2(300, 70), new Color(0.3f, 0.32f, 0.4f),
            "No_ThanksForcedShield", () => UiManager.ins?.No_ThanksForcedShield());
        Modal(root, no, () => UiManager.ins?.No_ThanksForcedShield());
        return new ForcedShieldPanel(root, raise.GameObject, no.GameObject);
    }
}
