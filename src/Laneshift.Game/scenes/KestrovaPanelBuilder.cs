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

    /// <summary>The thickness of the frame round the overhead view, in reference units.</summary>
    private const float FrameWidth = 5f;

    public static KestrovaPanel Build(GameObject parent, Race_LevelManager levels, LoadExamples loader, string trackName, bool nextTrack, Vector4 insetViewport)
    {
        var root = UiBuilder.CreateNode(parent, "KestrovaPanel", Vector2.Zero).Stretch().GameObject;
        var bar = Card(root, "Bar", Top(), new Vector2(0, 20), new Vector2(1880, 120), Ink, 24f);
        var caption = Caption(bar.GameObject, "Track", "FREE RUN  ·  " + trackName.ToUpperInvariant(), Top(0f), new Vector2(40, 20), new Vector2(800, 80), 42f, Gold,
            align: TextAlignment.MiddleLeft);
        var restart = Action(bar.GameObject, "Restart", "RESTART", Top(1f), new Vector2(-750, 18), new Vector2(260, 84), UiBuilder.ButtonColor,
            nameof(Race_LevelManager.Restart), levels.Restart);
        var next = Action(bar.GameObject, "Next", "NEXT TRACK", Top(1f), new Vector2(-420, 18), new Vector2(300, 84), Go,
            nameof(Race_LevelManager.Next), levels.Next);
        if (!nextTrack)
        {
            // The saved level belongs to the main race: past its first two levels the free run keeps one track.
            next.Interactable = false;
            Caption(root, "NextNote", "one track past level 2", Top(1f), new Vector2(-420, 144), new Vector2(300, 40), 26f, Muted, bold: false);
        }

        var back = Action(bar.GameObject, "Back", "BACK TO RACE", Top(1f), new Vector2(-30, 18), new Vector2(360, 84), Nitro,
            BackOperation, () => loader.LoadExample(RaceScene.SceneName));
        Caption(root, "Hint", "Hold the mouse button or Up to drive  ·  drag or Left/Right to change lanes", Bottom(), new Vector2(0, -30), new Vector2(1400, 56), 32f,
            Muted, bold: false);
        var frame = InsetFrame(root, insetViewport);
        return new KestrovaPanel(root, caption, restart, next, back, frame);
    }

    /// <summary>
    /// A frame and a label round the overhead camera's picture (viewport x, y from the top-left, width, height,
    /// as window fractions), so it reads as a map of the track rather than more scenery. It lets clicks through.
    /// </summary>
    private static GameObject InsetFrame(GameObject root, Vector4 viewport)
    {
        var frame = UiBuilder.CreateNode(root, "InsetFrame", Vector2.Zero);
        frame.AnchorMin = new Vector2(viewport.X, viewport.Y);
        frame.AnchorMax = new Vector2(viewport.X + viewport.Z, viewport.Y + viewport.W);
        frame.SizeDelta = Vector2.Zero;
        frame.AnchoredPosition = Vector2.Zero;
        foreach (var (name, min, max, size) in new[]
        {
            ("Top", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(2f * FrameWidth, FrameWidth)),
            ("Bottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(2f * FrameWidth, FrameWidth)),
            ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(FrameWidth, 2f * FrameWidth)),
            ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(FrameWidth, 2f * FrameWidth)),
        })
        {
            var edge = UiBuilder.CreateImage(frame.GameObject, name, size, Gold);
            edge.RectTransform.AnchorMin = min;
            edge.RectTransform.AnchorMax = max;
            edge.RectTransform.SizeDelta = size;
            edge.RectTransform.AnchoredPosition = Vector2.Zero;
            edge.RaycastTarget = false;
        }

        var tag = Card(frame.GameObject, "Tag", Top(0f), new Vector2(0, FrameWidth), new Vector2(170, 44), Ink, 0f);
        tag.RaycastTarget = false;
        var label = Caption(tag.GameObject, "Label", "OVERHEAD", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 40), 24f, Gold);
        label.RaycastTarget = false;
        return frame.GameObject;
    }
}
