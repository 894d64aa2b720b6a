using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;
using Laneshift.Game.Race;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The free run's controls: the track's name, Restart, Next track and the way back to the race, along the top.</summary>
public static class KestrovaPanelBuilder
{
    public const string BackOperation = "LoadExample";

    public static KestrovaPanel Build(GameObject parent, Race_LevelManager levels, LoadExamples loader, string trackName)
    {
        var root = UiBuilder.CreateNode(parent, "KestrovaPanel", Vector2.Zero).Stretch().GameObject;
        var bar = Card(root, "Bar", Top(), new Vector2(0, 20), new Vector2(1880, 120), Ink, 24f);
        var caption = Caption(bar.GameObject, "Track", "FREE RUN  ·  " + trackName.ToUpperInvariant(), Top(0f), new Vector2(40, 20), new Vector2(800, 80), 42f, Gold,
            align: TextAlignment.MiddleLeft);
        var restart = Action(bar.GameObject, "Restart", "RESTART", Top(1f), new Vector2(-750, 18), new Vector2(260, 84), UiBuilder.ButtonColor,
            nameof(Race_LevelManager.Restart), levels.Restart);
        var next = Action(bar.GameObject, "Next", "NEXT TRACK", Top(1f), new Vector2(-420, 18), new Vector2(300, 84), Go,
            nameof(Race_LevelManager.Next), levels.Next);
        var back = Action(bar.GameObject, "Back", "BACK TO RACE", Top(1f), new Vector2(-30, 18), new Vector2(360, 84), Nitro,
            BackOperation, () => loader.LoadExample(RaceScene.SceneName));
        Caption(root, "Hint", "Hold the mouse button or Up to drive  ·  drag or Left/Right to change lanes", Bottom(), new Vector2(0, -30), new Vector2(1400, 56), 32f,
            Muted, bold: false);
        return new KestrovaPanel(root, caption, restart, next, back);
    }
}
