using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>The pause panel: resume, restart the race, the settings (controls and comfort), back to the menu.</summary>
public static class PausePanel
{
    private static readonly Vector2 ButtonSize = new(480, 110);

    public static PausePanelParts Build(GameObject root, Action openSettings)
    {
        var panel = UiBuilder.CreatePanel(root, "PausePanel", new Color(0f, 0f, 0f, 0.6f));
        var caption = UiBuilder.CreateText(panel, "Caption", "PAUSED", new Vector2(800, 160), 90f);
        caption.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(800, 160));
        caption.Bold = true;

        var column = UiBuilder.CreateNode(panel.GameObject, "Controls", new Vector2(ButtonSize.X, 4 * 130));
        column.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(ButtonSize.X, 4 * 130));
        var resume = Entry(column.GameObject, "Resume", "RESUME", 0, () => Game_Manager.ins?.NowResume());
        var restart = Entry(column.GameObject, "Restart", "RESTART", 1, () => Game_Manager.ins?.RestartRace());
        var settings = Entry(column.GameObject, "PauseSettings", "SETTINGS", 2, openSettings);
        var menu = Entry(column.GameObject, "BackToMenu", "MENU", 3, () => Game_Manager.ins?.BackToMenu());
        if (resume.GetComponent<Image>() is { } look)
        {
            look.Color = Color.FromHex("#2E7D32");
        }

        panel.GameObject.SetActive(false);
        return new PausePanelParts(panel.GameObject, resume, restart, settings, menu);
    }

    private static Button Entry(GameObject column, string name, string label, int row, Action onClick)
    {
        var button = UiBuilder.CreateButton(column, name, label, ButtonSize, onClick);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, row * 130), ButtonSize);
        return button;
    }
}
