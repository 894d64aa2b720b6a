/*
 * Lays out the loading screen under one stretched root and returns the pieces that change later.
 * Nothing here moves the bar or opens the failure panel; the caller passes those parts on to
 * whatever drives them. The failure panel is created last under the root, and its button runs the
 * caller's backToRace action.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The loading screen: the opening picture, the bar with its percentage, a hint about the controls, and the way back when the scene is missing.</summary>
public static class LoadingScreenBuilder
{
    public const string BackOperation = "BackToRace";

    public static LoadingScreen Build(GameObject parent, string hint, Action backToRace)
    {
        var root = UiBuilder.CreateNode(parent, "LoadingScreen", Vector2.Zero).Stretch().GameObject;
        SplashBuilder.Backdrop(root);
        UiBuilder.CreatePanel(root, "Dim", new Color(0f, 0f, 0f, 0.35f)).RaycastTarget = false;
        Caption(root, "Title", "LOADING", Top(), new Vector2(0, 120), new Vector2(1200, 150), 120f, Gold);

        // Negative offsets climb from the foot: hint card at 110, bar at 260, percentage at 340.
        // The steps of 150 and 80 leave room for the 110-high card and the 44-high bar.
        var bar = Bar(root, "loadingSlider", Bottom(), new Vector2(0, -260), new Vector2(1200, 44), Go);
        // The size tag draws the opening 0% at 70, over the label's own size of 60.
        var percent = UiBuilder.CreateRichText(root, "loadingText", "<size=70>0%</size>", new Vector2(400, 100), 60f);
        percent.RectTransform.Place(Bottom(), new Vector2(0, -340), new Vector2(400, 100));
        percent.Bold = true;

        var hintCard = Card(root, "HintCard", Bottom(), new Vector2(0, -110), new Vector2(1400, 110), Ink, 24f);
        hintCard.RaycastTarget = false;
        var hintText = Caption(hintCard.GameObject, "Hint", hint, Middle, Vector2.Zero, new Vector2(1340, 90), 38f, Color.White, bold: false);
        hintText.Wrap = true;

        var failure = Screen(root, "Failure", new Color(0f, 0f, 0f, 0.75f));
        var card = Card(failure, "Card", Middle, Vector2.Zero, new Vector2(1000, 420));
        Caption(card.GameObject, "Title", "THIS TRACK CANNOT BE LOADED", Top(), new Vector2(0, 50), new Vector2(900, 90), 52f, Nitro);
        Caption(card.GameObject, "Why", "The game's log says which scene is missing.", Top(), new Vector2(0, 150), new Vector2(900, 60), 34f, Muted, bold: false);
        var back = Action(card.GameObject, "Back", "BACK TO THE RACE", Bottom(), new Vector2(0, -50), new Vector2(520, 100), Go, BackOperation, backToRace);
        // The panel's one button is the scope's first selection, so the way back can be reached
        // without a pointer.
        failure.AddComponent<FocusScope>().FirstSelected = back;
        return new LoadingScreen(root, bar, percent, hintText, failure, back);
    }
}
