/*
 * Builds the standings screen with empty rows and returns them for other code to fill and animate.
 * Build places each row off to the right at RowStartX and reports 0 as the resting x, so the slide
 * itself is run by whoever holds the record. Flag prepares a picture per row whose colours are
 * left to FlagView. Rows are stored in place order, index 0 being first place.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Hud;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The final standings: seven rows (place, name, flag, prize) that start off to the right and slide in one after
/// another, and the next control.
/// </summary>
public static class StandingsPanelBuilder
{
    /// <summary>
    /// Rows are 1100 wide and centred, so at this offset a row's left edge is 950 right of the
    /// centre. Whoever slides the rows moves them from here to RowRestX.
    /// </summary>
    public const float RowStartX = 1500f;
    /// <summary>
    /// The distance from one row's top to the next. The background is 12 lower, 84, which leaves
    /// the gap between rows.
    /// </summary>
    private const float RowHeight = 96f;

    /// <summary>
    /// Its length decides how many rows are built, but the list's height below uses a literal 7, so
    /// both must change together.
    /// </summary>
    private static readonly string[] Places = ["1st", "2nd", "3rd", "4th", "5th", "6th", "7th"];

    public static StandingsPanel Build(GameObject parent)
    {
        var root = Screen(parent, "PositioningPanel", new Color(0.02f, 0.03f, 0.08f, 0.78f));
        Caption(root, "Title", "STANDINGS", Top(), new Vector2(0, 40), new Vector2(900, 90), 72f, Gold);
        var list = UiBuilder.CreateNode(root, "Rows", new Vector2(1100, RowHeight * 7)).Place(Top(), new Vector2(0, 150), new Vector2(1100, RowHeight * 7)).GameObject;
        var rows = new LeaderRow[Places.Length];
        for (var i = 0; i < Places.Length; i++)
        {
            // Only x starts displaced; y is already final, so the last row stands at 6 * 96 = 576
            // and the slide needs to change x alone.
            var background = Card(list, "Row" + i, Top(), new Vector2(RowStartX, i * RowHeight), new Vector2(1100, RowHeight - 12), new Color(0.1f, 0.12f, 0.2f, 0.92f), 20f);
            background.RaycastTarget = false;
            Caption(background.GameObject, "Place", Places[i], Middle, new Vector2(-470, 0), new Vector2(120, 70), 44f, i < 3 ? Gold : Color.White);
            // Name and prize start empty and are filled through LeaderRow. The columns are
            // measured from the row's centre: place ends at -410, flag covers -398 to -302, name
            // -260 to 300, and prize starts at 350.
            var name = UiBuilder.CreateRichText(background, "Name", "", new Vector2(560, 70), 40f, TextAlignment.MiddleLeft);
            name.RectTransform.Place(Middle, new Vector2(20, 0), new Vector2(560, 70));
            var flag = Flag(background.GameObject);
            var prize = Caption(background.GameObject, "Prize", "", Middle, new Vector2(440, 0), new Vector2(180, 70), 40f, Gold, align: TextAlignment.MiddleRight);
            rows[i] = new LeaderRow(background, name, flag, prize);
        }

        // Raised by the banner strip plus 10 so that the button stays above that strip.
        var next = Action(root, "Next", "NEXT", Bottom(), new Vector2(0, -(BannerStrip + 10)), new Vector2(420, 110), Go, "Next", () => UiManager.ins?.Next());
        Modal(root, next, null);
        return new StandingsPanel(root, rows, 0f, next.GameObject);
    }

    /// <summary>The flag image: three bands and a disc that <see cref="FlagView"/> colours.</summary>
    private static Image Flag(GameObject row)
    {
        var frame = UiBuilder.CreateImage(row, "Flag", new Vector2(96, 64), new Color(0f, 0f, 0f, 0.5f));
        frame.RectTransform.Place(Middle, new Vector2(-350, 0), new Vector2(96, 64));
        frame.CornerRadius = 6f;
        frame.RaycastTarget = false;
        var view = frame.GameObject.AddComponent<FlagView>();
        // Bands are made without a size or final colour and handed to the view in index order, so
        // FlagView must offer at least three slots.
        for (var b = 0; b < 3; b++)
        {
            var band = UiBuilder.CreateImage(frame, "Band" + b, Vector2.Zero, Color.White);
            band.RaycastTarget = false;
            view.Bands[b] = band;
        }

        var disc = UiBuilder.CreateImage(frame, "Disc", new Vector2(26, 26), Color.White);
        disc.RectTransform.Place(Middle, Vector2.Zero, new Vector2(26, 26));
        // Half of the 26 side, which turns the square image into a circle.
        disc.CornerRadius = 13f;
        disc.RaycastTarget = false;
        // Starts hidden, so a flag without a disc needs no extra step; one with a disc has to
        // activate it.
        disc.GameObject.SetActive(false);
        view.Disc = disc;
        return frame;
    }
}
