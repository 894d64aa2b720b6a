/*
 * Builds two complete copies of one consent card under the same parent and hides both, so changing
 * the tick means swapping roots rather than restyling a card. Build calls Dialog once per state,
 * and Dialog wires the buttons to the controller's methods. Build then gives the controller both
 * roots and the privacy link. The returned record mixes the copies: its OK button comes from the
 * ticked one and its privacy button from the unticked one.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Ads;
using Laneshift.Game.Content.Icons;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The first-start consent dialog, built twice: with its box clear (OK greyed until the box is ticked) and with its
/// box ticked. Both carry the privacy policy link. Each is modal, so keys work it and nothing behind it moves.
/// </summary>
public static class ConsentDialogBuilder
{
    private const string Explanation =
        "Laneshift is free to play because it shows ads. To choose them, we and our ad partners may use data about "
        + "this computer and how you play. Read how in our privacy policy. Tick the box to agree, then press OK. "
        + "You can change your mind in Settings at any time.";

    public static ConsentDialog Build(GameObject parent, AdsConsentFirstController controller, OpeningSettings settings)
    {
        // The OK button of this copy is dropped, because Dialog makes it non-interactable when the
        // box is clear.
        var (unticked, _, privacy) = Dialog(parent, "consentad_untickpanel", ticked: false, controller);
        var (ticked, ok, _) = Dialog(parent, "consenttad_tickpanel", ticked: true, controller);
        unticked.SetActive(false);
        ticked.SetActive(false);
        // Dialog binds only the controller's methods and needs neither root, so these can be set
        // once both copies exist.
        controller.consentad_untickpanel = unticked;
        controller.consenttad_tickpanel = ticked;
        controller.PrivacyLink = settings.PrivacyLink;
        return new ConsentDialog(unticked, ticked, ok, privacy);
    }

    private static (GameObject Root, Button Ok, Button Privacy) Dialog(GameObject parent, string name, bool ticked, AdsConsentFirstController controller)
    {
        var root = UiBuilder.CreateNode(parent, name, Vector2.Zero).Stretch().GameObject;
        SplashBuilder.Backdrop(root);
        UiBuilder.CreatePanel(root, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var card = Card(root, "Card", Middle, Vector2.Zero, new Vector2(1160, 700));
        Caption(card.GameObject, "Title", "BEFORE YOU RACE", Top(), new Vector2(0, 40), new Vector2(1000, 90), 64f, Gold);
        var body = Caption(card.GameObject, "Body", Explanation, Top(), new Vector2(0, 150), new Vector2(1020, 230), 34f, Color.White, bold: false,
            align: TextAlignment.UpperLeft);
        body.Wrap = true;

        var box = UiBuilder.CreateButton(card.GameObject, "Tick", "", new Vector2(84, 84));
        box.RectTransform.Place(Top(0f), new Vector2(80, 410), new Vector2(84, 84));
        if (box.GetComponent<Image>() is { } look)
        {
            look.Color = ticked ? Go : new Color(1f, 1f, 1f, 0.18f);
        }

        // Each copy binds its box to the opposite step: the ticked one calls the untick handler
        // and the clear one the tick handler. The check picture ignores raycasts so that a click
        // on it reaches the box underneath.
        if (ticked)
        {
            UiBuilder.CreatePicture(box.GameObject, "Check", GameIcons.Get(GameIcon.Check, 96), new Vector2(64, 64)).RaycastTarget = false;
            OperationBinding.Bind(box, nameof(AdsConsentFirstController.On_Untickbutton), controller.On_Untickbutton);
        }
        else
        {
            OperationBinding.Bind(box, nameof(AdsConsentFirstController.On_tickbutton), controller.On_tickbutton);
        }

        Caption(card.GameObject, "Agree", "I agree that ads may be chosen with my data.", Top(0f), new Vector2(190, 410), new Vector2(900, 84), 36f,
            Color.White, align: TextAlignment.MiddleLeft);

        var privacy = UiBuilder.CreateButton(card.GameObject, "PrivacyPolicy", "Privacy policy", new Vector2(360, 76));
        privacy.RectTransform.Place(Bottom(0f), new Vector2(80, -50), new Vector2(360, 84));
        if (privacy.GetComponent<Image>() is { } link)
        {
            link.Color = new Color(1f, 1f, 1f, 0.08f);
        }

        if (privacy.GetComponentInChildren<Text>() is { } linkText)
        {
            linkText.Color = Color.FromHex("#80D8FF");
        }

        OperationBinding.Bind(privacy, nameof(AdsConsentFirstController.PrivacyOpen), controller.PrivacyOpen);

        var ok = Action(card.GameObject, "Ok", "OK", Bottom(1f), new Vector2(-80, -50), new Vector2(300, 96), ticked ? Go : new Color(0.35f, 0.37f, 0.42f),
            nameof(AdsConsentFirstController.Okbutton), controller.Okbutton);
        // OK's top edge is 50 + 96 = 146 above the card's bottom, so the hint at 156 sits 10 above
        // it. Moving or resizing OK means moving the hint too.
        if (!ticked)
        {
            ok.Interactable = false;
            Caption(card.GameObject, "TickFirst", "Tick the box first", Bottom(1f), new Vector2(-80, -156), new Vector2(300, 40), 28f, Muted, bold: false);
        }

        // Focus starts on the box in both copies, since OK can't be pressed while the box is
        // clear.
        var scope = root.AddComponent<FocusScope>();
        scope.FirstSelected = box;
        return (root, ok, privacy);
    }
}
