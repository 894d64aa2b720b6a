/*
 * Serves a reward tile's picture for an icon and a pixel size, in one of two ways. Get first asks
 * Shared whether the icon has a GameIcon counterpart and, if so, hands the request to GameIcons.
 * Car, Wheel and Paint have none, so Draw paints them on a canvas and the texture stays in Cache
 * for later calls.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Engine.UI.Art;
using Laneshift.Game.Content.Icons;
using static Laneshift.Engine.UI.Art.Sdf;

namespace Laneshift.Game.Content;

/// <summary>
/// The reward tiles' pictures: the game's shared icons, and the garage items (car, wheel set, paint) drawn by code
/// on a 100-unit square. Each (picture, size) is drawn once and shared: do not draw into it.
/// </summary>
public static class RewardIcons
{
    /// <summary>
    /// The dictionary is also its own lock. The size is part of the key because each size is drawn
    /// afresh, not scaled from another.
    /// </summary>
    private static readonly Dictionary<(RewardIcon, int), UiTexture> Cache = [];
    private static readonly Color Ink = Color.FromHex("#1E2233");
    private static readonly Color Steel = Color.FromHex("#B8C4CC");

    public static UiTexture Get(RewardIcon icon, int size = 128)
    {
        if (Shared(icon) is { } shared)
        {
            return GameIcons.Get(shared, size);
        }

        // The lock is held through the drawing as well as the lookup, so two threads asking for
        // the same new picture cannot both draw it.
        lock (Cache)
        {
            if (!Cache.TryGetValue((icon, size), out var texture))
            {
                var canvas = new PixelCanvas(size, size);
                Draw(icon, canvas);
                texture = canvas.ToTexture($"reward-{icon}-{size}");
                Cache[(icon, size)] = texture;
            }

            return texture;
        }
    }

    private static void Draw(RewardIcon icon, PixelCanvas c)
    {
        switch (icon)
        {
            case RewardIcon.Car:
                var body = Union(Rect(6, 50, 88, 22, 8), Polygon(P(24, 52), P(36, 30), P(66, 30), P(80, 52)));
                // The gradient runs from the roof at y = 30 to the bottom of the body at y = 72,
                // which is why it divides by 42.
                c.Fill(body, p => Color.Lerp(Color.FromHex("#FF5A7E"), Color.FromHex("#C2185B"), (p.Y - 30) / 42f));
                c.Fill(Polygon(P(32, 50), P(40, 35), P(49, 35), P(49, 50)), Color.FromHex("#BDE6FF"));
                c.Fill(Polygon(P(53, 50), P(53, 35), P(63, 35), P(73, 50)), Color.FromHex("#BDE6FF"));
                Wheel(c, P(28, 72), 12);
                Wheel(c, P(74, 72), 12);
                break;
            case RewardIcon.Wheel:
                Wheel(c, P(50, 50), 42);
                break;
            case RewardIcon.Paint:
                c.Fill(Rect(22, 30, 56, 62, 10), Steel);
                c.Fill(Rect(22, 48, 56, 28), Color.FromHex("#7C4DFF"));
                // Cutting the ring off at y = 30, its own centre, leaves the upper half as a
                // handle rising from the tin's top edge.
                c.Fill(Intersect(Ring(P(50, 30), 22, 6), Rect(0, 0, 100, 30)), Ink);
                c.Fill(Union(Circle(P(50, 22), 11), Rect(39, 10, 22, 14)), Color.FromHex("#7C4DFF"));
                c.Fill(Circle(P(66, 88), 7), Color.FromHex("#7C4DFF"));
                break;
        }
    }

    /// <summary>The pictures the rest of the game draws too.</summary>
    private static GameIcon? Shared(RewardIcon icon) => icon switch
    {
        RewardIcon.Coin => GameIcon.Coin,
        RewardIcon.Nitro => GameIcon.Nitro,
        RewardIcon.Shield => GameIcon.Shield,
        RewardIcon.Star => GameIcon.Star,
        RewardIcon.Check => GameIcon.Check,
        RewardIcon.Video => GameIcon.Video,
        _ => null,
    };

    /// <summary>
    /// Paints from the back forward, since later fills cover earlier ones: tyre, rim, spokes, then
    /// the hub over the point where the spokes meet.
    /// </summary>
    private static void Wheel(PixelCanvas c, Vector2 centre, float radius)
    {
        c.Fill(Circle(centre, radius), Ink);
        c.Fill(Circle(centre, radius * 0.6f), Steel);
        for (var i = 0; i < 5; i++)
        {
            // Five spokes 72 degrees apart close the circle. Each reaches 0.55 of the radius, just
            // short of the rim's 0.6.
            c.Fill(Rotate(Line(centre, centre - new Vector2(0, radius * 0.55f), radius * 0.12f), centre, i * 72f), Color.FromHex("#6E7B85"));
        }

        c.Fill(Circle(centre, radius * 0.15f), Ink);
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
