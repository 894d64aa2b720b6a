using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Engine.UI.Art;
using static Laneshift.Engine.UI.Art.Sdf;

namespace Laneshift.Game.Content;

/// <summary>
/// The reward tiles' pictures, drawn by code on a 100-unit square. Each (picture, size) is drawn once and shared:
/// do not draw into it.
/// </summary>
public static class RewardIcons
{
    private static readonly Dictionary<(RewardIcon, int), UiTexture> Cache = [];
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color GoldDark = Color.FromHex("#C98A00");
    private static readonly Color GoldLight = Color.FromHex("#FFE58A");
    private static readonly Color Ink = Color.FromHex("#1E2233");
    private static readonly Color Steel = Color.FromHex("#B8C4CC");

    public static UiTexture Get(RewardIcon icon, int size = 128)
    {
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
            case RewardIcon.Coin:
                c.Fill(Circle(P(50, 50), 44), GoldDark);
                c.Fill(Circle(P(50, 48), 41), p => Color.Lerp(GoldLight, Gold, p.Y / 90f));
                c.Fill(Ring(P(50, 48), 31, 4), GoldDark.WithAlpha(0.7f));
                c.Fill(Star(P(50, 49), 21, 9), GoldDark);
                c.Fill(Circle(P(36, 32), 6), Color.White.WithAlpha(0.55f));
                break;
            case RewardIcon.Nitro:
                // A bottle of nitro with a flame over its neck.
                c.Fill(Union(Circle(P(50, 30), 16), Polygon(P(36, 30), P(50, 2), P(64, 30))), Color.FromHex("#FF7A1A"));
                c.Fill(Union(Circle(P(50, 32), 8), Polygon(P(43, 32), P(50, 14), P(57, 32))), Color.FromHex("#FFE27A"));
                c.Fill(Rect(32, 44, 36, 52, 10), p => Color.Lerp(Color.FromHex("#4FC3F7"), Color.FromHex("#1565C0"), (p.Y - 44) / 52f));
                c.Fill(Rect(40, 38, 20, 10, 3), Steel);
                c.Fill(Rect(32, 62, 36, 12), Color.White.WithAlpha(0.85f));
                c.Fill(Polygon(P(44, 64), P(56, 64), P(46, 72), P(58, 72), P(44, 72)), Color.FromHex("#1565C0"));
                break;
            case RewardIcon.Shield:
                var shield = Polygon(P(50, 6), P(86, 18), P(84, 50), P(70, 76), P(50, 94), P(30, 76), P(16, 50), P(14, 18));
                var inner = Polygon(P(50, 14), P(78, 24), P(76, 50), P(64, 70), P(50, 84), P(36, 70), P(24, 50), P(22, 24));
                c.Fill(shield, Color.FromHex("#1565C0"));
                c.Fill(inner, p => Color.Lerp(Color.FromHex("#64B5F6"), Color.FromHex("#1E88E5"), p.Y / 90f));
                c.Fill(Intersect(inner, Rect(0, 0, 50, 100)), Color.White.WithAlpha(0.18f));
                break;
            case RewardIcon.Car:
                var body = Union(Rect(6, 50, 88, 22, 8), Polygon(P(24, 52), P(36, 30), P(66, 30), P(80, 52)));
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
                c.Fill(Intersect(Ring(P(50, 30), 22, 6), Rect(0, 0, 100, 30)), Ink);
                c.Fill(Union(Circle(P(50, 22), 11), Rect(39, 10, 22, 14)), Color.FromHex("#7C4DFF"));
                c.Fill(Circle(P(66, 88), 7), Color.FromHex("#7C4DFF"));
                break;
            case RewardIcon.Star:
                c.Fill(Star(P(50, 53), 47, 21), GoldDark);
                c.Fill(Star(P(50, 53), 40, 18), p => Color.Lerp(GoldLight, Gold, p.Y / 90f));
                break;
            case RewardIcon.Check:
                c.Fill(Circle(P(50, 50), 44), Color.FromHex("#2E9E4F"));
                c.Fill(Circle(P(50, 50), 40), Color.FromHex("#43C467"));
                c.Fill(Polyline(11, P(28, 52), P(44, 67), P(73, 35)), Color.White);
                break;
            case RewardIcon.Video:
                c.Fill(Rect(8, 20, 84, 60, 16), Color.FromHex("#E53935"));
                c.Fill(Polygon(P(40, 35), P(68, 50), P(40, 65)), Color.White);
                break;
        }
    }

    private static void Wheel(PixelCanvas c, Vector2 centre, float radius)
    {
        c.Fill(Circle(centre, radius), Ink);
        c.Fill(Circle(centre, radius * 0.6f), Steel);
        for (var i = 0; i < 5; i++)
        {
            c.Fill(Rotate(Line(centre, centre - new Vector2(0, radius * 0.55f), radius * 0.12f), centre, i * 72f), Color.FromHex("#6E7B85"));
        }

        c.Fill(Circle(centre, radius * 0.15f), Ink);
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
