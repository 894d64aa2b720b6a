/*
 * Draws a garage tile's picture by stacking rounded images inside a 110 by 84 frame near the
 * tile's top edge. Draw makes the frame and picks the shapes by kind, and Shape turns a centre
 * point into a placed image. Shapes are created back to front, so a later one covers an earlier
 * one where they overlap.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The garage tiles' pictures, drawn from shapes: a car side view, a wheel, a drop of paint.</summary>
public static class TilePicture
{
    public static void Draw(GameObject tile, TilePictureKind kind, Color color)
    {
        var frame = UiBuilder.CreateNode(tile, "Picture", new Vector2(110, 84));
        frame.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(110, 84));
        switch (kind)
        {
            case TilePictureKind.Car:
                Shape(frame.GameObject, "Cabin", new Vector2(0, 14), new Vector2(56, 26), color.Scaled(0.75f), 10f);
                Shape(frame.GameObject, "Window", new Vector2(4, 19), new Vector2(40, 14), Color.FromHex("#1B2433"), 5f);
                // The body spans 21 to 51 from the top and hides the lower edges of the cabin,
                // which ends at 27, and of the window, which ends at 26.
                Shape(frame.GameObject, "Body", new Vector2(0, 36), new Vector2(104, 30), color, 12f, Color.Lerp(color, Color.Black, 0.35f));
                Shape(frame.GameObject, "Light", new Vector2(44, 42), new Vector2(12, 8), Color.FromHex("#FFF59D"), 3f);
                Shape(frame.GameObject, "Rear wheel", new Vector2(-30, 62), new Vector2(26, 26), Color.FromHex("#15151A"), 13f);
                Shape(frame.GameObject, "Front wheel", new Vector2(30, 62), new Vector2(26, 26), Color.FromHex("#15151A"), 13f);
                break;
            case TilePictureKind.Wheel:
                Shape(frame.GameObject, "Tyre", new Vector2(0, 42), new Vector2(80, 80), Color.FromHex("#15151A"), 40f);
                Shape(frame.GameObject, "Rim", new Vector2(0, 42), new Vector2(54, 54), color, 27f, color.Scaled(0.6f));
                Shape(frame.GameObject, "Hub", new Vector2(0, 42), new Vector2(16, 16), Color.FromHex("#ECEFF1"), 8f);
                break;
            // Paint is drawn here, as is a value outside the enum, so a new kind shows a drop
            // until it gets its own case.
            default:
                Shape(frame.GameObject, "Drop", new Vector2(0, 44), new Vector2(74, 74), color, 37f, color.Scaled(0.55f));
                Shape(frame.GameObject, "Shine", new Vector2(-14, 30), new Vector2(18, 18), new Color(1f, 1f, 1f, 0.45f), 9f);
                break;
        }
    }

    /// <summary>A rounded shape centred <paramref name="centre"/> from the frame's top middle.</summary>
    private static void Shape(GameObject frame, string name, Vector2 centre, Vector2 size, Color color, float radius, Color? bottom = null)
    {
        var image = UiBuilder.CreateImage(frame, name, size, color);
        // The offset names the top edge, so half the height comes off the centre: the tyre,
        // centred at 42 and 80 high, starts at 42 - 40 = 2.
        image.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(centre.X, centre.Y - (size.Y / 2f)), size);
        image.RectTransform.Pivot = new Vector2(0.5f, 0f);
        image.CornerRadius = radius;
        image.GradientBottom = bottom;
        // Lets pointer hits pass through the picture to the tile behind it.
        image.RaycastTarget = false;
    }
}
