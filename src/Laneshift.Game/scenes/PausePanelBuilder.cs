using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Race;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The pause overlay: resume, and the settings.</summary>
public static class PausePanelBuilder
{
    public static PausePanel Build(GameObject parent, Action openSettings)
    {
        var root = Screen(parent, "PausePanel", new Color(0f, 0f, 0f, 0.6f));
        Caption(root, "Caption", "PAUSED", Middle, new Vector2(0, -120), new Vector2(800, 160), 90f);
        var resume = Action(root, "Resume", "RESUME", Middle, new Vector2(0, 60), new Vector2(420, 110), Go, "NowResume", () => Game_Manager.ins?.NowResume());
        var settings = Action(root, "Settings", "SETTINGS", Middle, new Vector2(0, 200), new Vector2(420, 100), UiBuilderColor, "Settings", openSettings);
        Modal(root, resume, () => Game_Manager.ins?.NowResume());
        return new PausePanel(root, resume.GameObject, settings.GameObject);
    }

    private static Color UiBuilderColor => Engine.UI.UiBuilder.ButtonColor;
}
