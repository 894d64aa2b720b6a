/*
 * Builds the prize screen and returns its changing pieces in arrays indexed by box. For each box
 * Build makes a button drawn as a gift, a free-open caption, a hidden claimed marker and a video
 * button below it. Clicks go to UiManager, which is looked up at click time and skipped when
 * absent. Opening a box changes nothing here: showing markers and the won amount is left to
 * whoever holds the returned record.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Hud;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The special prize after the fourth theme: prize boxes to open (one free), the won amount, and the next control.</summary>
public static class SpecialPrizePanelBuilder
{
    /// <summary>
    /// The count sets the length of the returned arrays, so index i means the same box in each of
    /// them. The card's width suits three boxes; four would reach 735 from the centre, past its
    /// half width of 620.
    /// </summary>
    public static SpecialPrizePanel Build(GameObject parent, int boxes)
    {
        var root = Screen(parent, "SpecialPrize");
        var card = Card(root, "Card", Middle, Vector2.Zero, new Vector2(1240, 800));
        Caption(card.GameObject, "Title", "SPECIAL PRIZE", Top(), new Vector2(0, 30), new Vector2(1000, 90), 72f, Gold);
        Caption(card.GameObject, "Line", "Four themes done! Open a box.", Top(), new Vector2(0, 120), new Vector2(1000, 50), 34f, Muted, bold: false);
        var openFree = new GameObject[boxes];
        var claimed = new GameObject[boxes];
        var boxButtons = new GameObject[boxes];
        for (var i = 0; i < boxes; i++)
        {
            // Centres the row whatever the count: three boxes land at -380, 0 and 380, two at -190
            // and 190. Dividing by 2f keeps the half step for even counts.
            var x = (i - ((boxes - 1) / 2f)) * 380f;
            var size = new Vector2(330, 330);
            var box = UiBuilder.CreateButton(card.GameObject, "Box" + i, "", size);
            box.RectTransform.Place(Top(), new Vector2(x, 200), size);
            if (box.GetComponent<Image>() is { } look)
            {
                look.Color = Color.FromHex("#5E35B1");
                look.GradientBottom = Color.FromHex("#311B92");
            }

            // The index is passed as a value and comes back as k. A lambda capturing i would see
            // the loop's final value, since a for loop shares one variable.
            OperationBinding.Bind(box, "OpenFree", i, k => UiManager.ins?.OpenFree(k));
            // A gift: lid, two ribbons and a bow.
            Card(box.GameObject, "Lid", Middle, new Vector2(0, -62), new Vector2(250, 44), Color.FromHex("#7E57C2"), 10f).RaycastTarget = false;
            // These decorations cover much of the button, so each has raycasts off to let clicks
            // through to it.
            Card(box.GameObject, "RibbonDown", Middle, new Vector2(0, -10), new Vector2(44, 190), Gold, 6f).RaycastTarget = false;
            Card(box.GameObject, "RibbonAcross", Middle, new Vector2(0, 10), new Vector2(230, 34), Gold, 6f).RaycastTarget = false;
            Card(box.GameObject, "BowLeft", Middle, new Vector2(-34, -108), new Vector2(60, 44), Gold, 22f).RaycastTarget = false;
            Card(box.GameObject, "BowRight", Middle, new Vector2(34, -108), new Vector2(60, 44), Gold, 22f).RaycastTarget = false;
            openFree[i] = Caption(box.GameObject, "openfree", "OPEN FREE", Bottom(), new Vector2(0, -20), new Vector2(300, 60), 38f, Color.White).GameObject;
            var mark = Card(box.GameObject, "Claimed", Middle, Vector2.Zero, new Vector2(260, 90), Go, 20f);
            mark.RaycastTarget = false;
            Caption(mark.GameObject, "Text", "CLAIMED", Middle, Vector2.Zero, new Vector2(260, 90), 44f);
            // Hidden until the box is claimed; the free-open caption above, by contrast, starts
            // visible on every box.
            mark.GameObject.SetActive(false);
            claimed[i] = mark.GameObject;
            boxButtons[i] = box.GameObject;
            VideoButton(card.GameObject, "Video" + i, "VIDEO +100", Top(), new Vector2(x, 552), new Vector2(300, 70), Menus.OfferCode.SpecialCash);
        }

        // Occupies 110 to 190, over the subtitle and just above the boxes at 200, so it can appear
        // without moving anything.
        var reward = Card(card.GameObject, "Rewardpanel", Top(), new Vector2(0, 110), new Vector2(560, 80), CardColor, 24f);
        reward.RaycastTarget = false;
        Caption(reward.GameObject, "Won", "YOU WON", Middle, new Vector2(-110, 0), new Vector2(260, 80), 40f, Muted);
        var amount = Caption(reward.GameObject, "claimedprize", "0", Middle, new Vector2(130, 0), new Vector2(200, 80), 56f, Gold);
        reward.GameObject.SetActive(false);
        var next = Action(card.GameObject, "NowNext", "NEXT RACE", Bottom(), new Vector2(0, -40), new Vector2(420, 100), Go, "NowNext", () => UiManager.ins?.NowNext());
        Modal(root, next, null);
        return new SpecialPrizePanel(root, openFree, claimed, boxButtons, amount, reward.GameObject, next.GameObject);
    }
}
