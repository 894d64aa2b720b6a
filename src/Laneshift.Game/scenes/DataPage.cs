using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The player's data page: where the save, the log and the analytics file are, the events this run has logged,
/// a way to the data folder in the file manager, and the ghosts switch.
/// </summary>
public static class DataPage
{
    /// <summary>How many of the latest events the page lists.</summary>
    public const int EventRows = 8;

    private const float RowHeight = 56f;
    private static readonly Vector2 ContentSize = new(1840, 1040);

    public static DataPageParts Build(GameObject root)
    {
        var page = UiBuilder.CreatePanel(root, "DataPage", new Color(0.03f, 0.04f, 0.08f, 0.94f));
        var content = UiBuilder.CreateNode(page.GameObject, "Content", ContentSize).Place(Middle, Vector2.Zero, ContentSize);
        content.FitInParent = FitMargin;
        var c = content.GameObject;
        Caption(c, "Title", "YOUR DATA", Top(), new Vector2(0, 40), new Vector2(1200, 100), 64f, Gold);

        Text Where(string name, string caption, int row)
        {
            var y = 170 + (row * 70);
            Caption(c, name + "Caption", caption, Top(0f), new Vector2(80, y), new Vector2(300, 60), 32f, Muted, align: TextAlignment.MiddleLeft);
            return Caption(c, name, "", Top(0f), new Vector2(390, y), new Vector2(1370, 60), 28f, bold: false, align: TextAlignment.MiddleLeft);
        }

        var save = Where("SavePath", "SAVE", 0);
        var log = Where("LogPath", "LOG", 1);
        var analytics = Where("AnalyticsPath", "ANALYTICS", 2);

        Caption(c, "EventsCaption", "EVENTS THIS RUN", Top(0f), new Vector2(80, 400), new Vector2(900, 60), 32f, Muted, align: TextAlignment.MiddleLeft);
        var lines = new List<Text>();
        for (var i = 0; i < EventRows; i++)
        {
            lines.Add(Caption(c, "Event" + i, "", Top(0f), new Vector2(110, 460 + (i * RowHeight * 0.8f)), new Vector2(1000, 44), 28f, bold: false, align: TextAlignment.MiddleLeft));
        }

        var controller = page.GameObject.AddComponent<DataPageController>();
        var open = Action(c, "OpenDataFolder", "OPEN DATA FOLDER", Top(1f), new Vector2(-380, 470), new Vector2(560, 90), UiBuilder.ButtonColor, "OpenDataFolder", controller.OpenFolder);
        var ghosts = Action(c, "Ghosts", "", Top(1f), new Vector2(-380, 580), new Vector2(560, 90), UiBuilder.ButtonColor, "ToggleGhosts", controller.ToggleGhosts);
        var message = Caption(c, "DataMessage", "", Bottom(), new Vector2(0, -195), new Vector2(1600, 60), 30f, Gold, bold: false);
        var back = Action(c, "DataBack", "BACK", Bottom(), new Vector2(0, -90), new Vector2(360, 90), UiBuilder.ButtonColor, "DataBack", controller.Back);

        var parts = new DataPageParts(page.GameObject, save, log, analytics, lines, open, ghosts, back, message);
        controller.Parts = parts;
        // Its own focus scope, so Esc and the pad's B act here and not on the settings panel beneath.
        Modal(page.GameObject, open, controller.Back);
        page.GameObject.SetActive(false);
        return parts;
    }
}
