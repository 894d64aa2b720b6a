/*
 * Builds the consent form out of UI parts and reports the player's choice through a callback. Open
 * creates the canvas, adds the texts with Label and the two answers with Choice, and returns the
 * canvas object without waiting for an answer. Both buttons lead to the local function Pick, which
 * destroys the form and then passes the answer on, at most once for each opened form.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Platform.Consent;

/// <summary>
/// The consent form on screen: a card over everything, kept across scene loads, with the two answers. While it is
/// open the keys belong to it and a click never reaches the game behind.
/// </summary>
public static class ConsentFormView
{
    public const string ObjectName = "ConsentForm";
    public const string ConsentOperation = "ConsentForm_Consent";
    public const string DeclineOperation = "ConsentForm_DoNotConsent";

    private static readonly Color Card = new(0.96f, 0.97f, 0.99f, 1f);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.18f, 1f);
    private static readonly Color Blue = new(0.1f, 0.42f, 0.85f, 1f);
    private static readonly Color Grey = new(0.44f, 0.47f, 0.54f, 1f);

    /// <summary>Opens the form; <paramref name="answered"/> gets true for personalised ads once the player picks.</summary>
    public static GameObject Open(EngineContext context, Action<bool> answered)
    {
        var canvas = UiBuilder.CreateCanvas(context.Scenes.Persistent, ObjectName, sortOrder: 1000);
        var root = canvas.GameObject;
        // The card sits under this dimming panel and the panel under the canvas object, so
        // destroying that one object takes the whole form away.
        var dim = UiBuilder.CreatePanel(root, "Dim", new Color(0f, 0f, 0f, 0.7f));
        var card = UiBuilder.CreateImage(dim.GameObject, "Card", new Vector2(1100, 620), Card);
        card.CornerRadius = 24f;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 620));

        Label(card.GameObject, "Title", "Your privacy choices", new Vector2(0, 50), new Vector2(980, 80), 54f, Ink, bold: true);
        var body = Label(card.GameObject, "Body",
            "This game and its advertising partners would like to use information about how you play to show you ads "
            + "that suit you. You can choose ads that are not personalised instead: you will see as many ads, chosen "
            + "without that information. Your answer is kept on this computer, and you can change it in Settings at any time.",
            new Vector2(0, 170), new Vector2(980, 260), 32f, Ink, bold: false);
        body.Wrap = true;
        body.Alignment = TextAlignment.UpperLeft;

        // Captured by both buttons' callbacks, so whichever is picked first blocks the other and
        // any repeat.
        var done = false;
        void Pick(bool personalised)
        {
            if (done)
            {
                return;
            }

            // Set before the destroy and the callback, so a pick made while either runs is already
            // ignored.
            done = true;
            context.Lifecycle.Destroy(root);
            answered(personalised);
        }

        // The centres are 500 apart and each button is 440 wide, which leaves a gap of 60 between
        // them.
        var consent = Choice(card.GameObject, "Consent", "Consent", new Vector2(-250, -60), Blue, ConsentOperation, () => Pick(true));
        Choice(card.GameObject, "DoNotConsent", "Do not consent", new Vector2(250, -60), Grey, DeclineOperation, () => Pick(false));
        var scope = root.AddComponent<FocusScope>();
        scope.FirstSelected = consent;
        context.Log.Info("Consent: the consent form is on screen.");
        return root;
    }

    private static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold)
    {
        var label = UiBuilder.CreateText(parent, name, text, size, fontSize);
        // Anchor y 0 is the parent's top edge and offsets grow downwards: the title sits at 50,
        // the body at 170. Choice anchors at y 1, the bottom edge, so its offset of -60 moves up
        // into the card.
        label.RectTransform.Place(new Vector2(0.5f, 0f), position, size);
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    private static Button Choice(GameObject parent, string name, string caption, Vector2 position, Color color, string operation, Action pick)
    {
        var button = UiBuilder.CreateButton(parent, name, caption, new Vector2(440, 100));
        button.RectTransform.Place(new Vector2(0.5f, 1f), position, new Vector2(440, 100));
        // Only a button that carries an Image is tinted; one without keeps its look and still
        // works.
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = color;
        }

        return OperationBinding.Bind(button, operation, pick);
    }
}
