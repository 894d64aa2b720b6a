using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>The pause button at the race's top right: two bars, as players know it.</summary>
public static class PauseControl
{
    public static Button Build(GameObject playItems)
    {
        var size = new Vector2(110, 110);
        var button = OperationBinding.Bind(UiBuilder.CreateButton(playItems, "PauseButton", "", size), "PauseGaMe", PauseIfRacing);
        // Under the placing card, which holds the very corner; beside it a narrow window has no room.
        button.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-36, 176), size);
        if (button.GetComponent<Image>() is { } look)
        {
            look.Color = new Color(0.05f, 0.06f, 0.1f, 0.7f);
            look.CornerRadius = 55f;
        }

        foreach (var x in new[] { -16f, 16f })
        {
            var bar = UiBuilder.CreateImage(button.GameObject, "Bar", new Vector2(18, 54), Color.White);
            bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(18, 54));
            bar.CornerRadius = 4f;
            bar.RaycastTarget = false;
        }

        return button;
    }

    private static void PauseIfRacing()
    {
        if (Game_Manager.ins is { RaceStart: true } manager && manager.Time.TimeScale > 0f)
        {
            manager.PauseGaMe();
        }
    }
}
