using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The stock pill the menus share: a round badge with a letter and the amount beside it.</summary>
public static class MenuStocks
{
    public static readonly Vector2 Size = new(250, 70);

    /// <summary>A pill pinned at <paramref name="anchor"/> of its parent, offset by <paramref name="position"/>; returns the amount label.</summary>
    public static Text Pill(GameObject parent, string name, string badge, Color color, Vector2 anchor, Vector2 position)
    {
        var pill = UiBuilder.CreateImage(parent, name + "Pill", Size, new Color(1f, 1f, 1f, 0.1f));
        pill.RectTransform.Place(anchor, position, Size);
        pill.CornerRadius = 35f;
        var icon = UiBuilder.CreateImage(pill, name + "Icon", new Vector2(56, 56), color);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(56, 56));
        icon.CornerRadius = 28f;
        if (badge.Length == 0)
        {
            // A plain coin, for labels that carry their own "$ ".
            var rim = UiBuilder.CreateImage(icon, "Rim", new Vector2(36, 36), color.Scaled(0.75f));
            rim.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
            rim.CornerRadius = 18f;
        }

        var letter = UiBuilder.CreateText(icon, "Badge", badge, new Vector2(56, 56), 34f);
        letter.RectTransform.Stretch();
        letter.Bold = true;
        letter.Color = Color.FromHex("#1A1A1A");
        var value = UiBuilder.CreateText(pill, name, "0", new Vector2(165, 70), 38f, TextAlignment.MiddleLeft);
        value.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(78, 0), new Vector2(165, 70));
        value.Bold = true;
        return value;
    }
}
