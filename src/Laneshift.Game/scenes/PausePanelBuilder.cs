/*
 * Builds the pause overlay as one hidden full-screen panel holding a centred column of a caption
 * and five buttons. Build leaves it inactive and returns its objects in a PausePanel, so opening
 * it is up to the caller. Except for the settings callback and the bug report, the handlers look
 * up Game_Manager.ins when pressed and do nothing if it is null.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The pause overlay: resume, restart the race, the settings, back to the menu and a bug report.</summary>
public static class PausePanelBuilder
{
    public static PausePanel Build(GameObject parent, Action openSettings)
    {
        var root = Screen(parent, "PausePanel", new Color(0f, 0f, 0f, 0.6f));
        // Children are placed by offset from the column's centre, so all must stay within 450
        // units of it: the report button at 380, 80 tall, ends at 420.
        var column = UiBuilder.CreateNode(root, "Column", new Vector2(800, 900)).Place(Middle, Vector2.Zero, new Vector2(800, 900));
        column.FitInParent = FitMargin;
        Caption(column.GameObject, "Caption", "PAUSED", Middle, new Vector2(0, -260), new Vector2(800, 160), 90f);
        var size = new Vector2(440, 100);
        var resume = Action(column.GameObject, "Resume", "RESUME", Middle, new Vector2(0, -100), size, Go, "NowResume", () => Game_Manager.ins?.NowResume());
        var restart = Action(column.GameObject, "Restart", "RESTART", Middle, new Vector2(0, 20), size, UiBuilderColor, "RestartRace", () => Game_Manager.ins?.RestartRace());
        var settings = Action(column.GameObject, "Settings", "SETTINGS", Middle, new Vector2(0, 140), size, UiBuilderColor, "Settings", openSettings);
        var menu = Action(column.GameObject, "BackToMenu", "MENU", Middle, new Vector2(0, 260), size, UiBuilderColor, "BackToMenu", () => Game_Manager.ins?.BackToMenu());
        // The same report as F9: written into the data folder, with its place shown on screen.
        var report = Action(column.GameObject, "ReportBug", "REPORT A BUG", Middle, new Vector2(0, 380), new Vector2(440, 80), UiBuilderColor, "ReportBug",
            () => root.Scene.Context.Services.Find<IBugReporter>()?.Request());
        report.GameObject.AddComponent<ReportAvailability>();
        Modal(root, resume, () => Game_Manager.ins?.NowResume());
        // Settings comes before restart here, unlike on screen; all are GameObjects, so a swap
        // would still compile.
        return new PausePanel(root, resume.GameObject, settings.GameObject, restart.GameObject, menu.GameObject, report.GameObject);
    }

    private static Color UiBuilderColor => UiBuilder.ButtonColor;
}
