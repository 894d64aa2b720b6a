/*
 * Turns a GameIcon into a texture by layering filled shapes on a canvas. Get is the usual way in:
 * it looks up the icon and size under a lock and, on a miss, has Draw paint a new canvas, then
 * stores the texture. Draw can also be called directly to paint on a caller's canvas, with no
 * caching or locking. Within an icon the order of fills matters, since later ones cover earlier
 * ones: shadows and dark rims come first, details last.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Engine.UI.Art;
using static Laneshift.Engine.UI.Art.Sdf;

namespace Laneshift.Game.Content.Icons;

/// <summary>
/// The game's icons, drawn by code on a 100-unit square and rasterised at the size asked for, so they stay
/// sharp from a HUD badge to a store tile. Each (icon, size) is drawn once and shared: do not draw into it.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// A plain Dictionary, so it may be touched only inside the lock in Get. Entries are not
    /// removed, so each distinct size asked for keeps its own texture.
    /// </summary>
    private static readonly Dictionary<(GameIcon, int), UiTexture> Cache = [];

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color GoldDark = Color.FromHex("#C98A00");
    private static readonly Color GoldLight = Color.FromHex("#FFE58A");
    private static readonly Color Ink = Color.FromHex("#1E2233");
    private static readonly Color Steel = Color.FromHex("#B8C4CC");
    private static readonly Color SteelDark = Color.FromHex("#6E7B85");
    private static readonly Color Paper = Color.FromHex("#F4F6FA");
    private static readonly Color Signal = Color.FromHex("#FF3D6E");

    /// <summary>The icon as a square texture <paramref name="size"/> pixels wide (draw it at about that size).</summary>
    public static UiTexture Get(GameIcon icon, int size = 128)
    {
        // Held while drawing too, so two threads asking for the same new icon can't both draw it;
        // a request for any other icon waits meanwhile.
        lock (Cache)
        {
            if (!Cache.TryGetValue((icon, size), out var texture))
            {
                var canvas = new PixelCanvas(size, size);
                Draw(icon, canvas);
                texture = canvas.ToTexture($"icon-{icon}-{size}");
                // Stored only once the texture exists, so a failure while drawing leaves no entry
                // and the next call tries again.
                Cache[(icon, size)] = texture;
            }

            return texture;
        }
    }

    /// <summary>Paints <paramref name="icon"/> over a 100 × 100 design-unit canvas.</summary>
    public static void Draw(GameIcon icon, PixelCanvas c)
    {
        // There is no default case: a new GameIcon member paints nothing until it gets a case
        // here.
        switch (icon)
        {
            case GameIcon.Coin:
                c.Fill(Circle(P(50, 50), 44), GoldDark);
                // The face is 3 units smaller and sits 2 higher than the disc behind, leaving a
                // rim of 1 unit at the top and 5 at the bottom, like a thick edge.
                c.Fill(Circle(P(50, 48), 41), p => Color.Lerp(GoldLight, Gold, p.Y / 90f));
                c.Fill(Ring(P(50, 48), 31, 4), GoldDark.WithAlpha(0.7f));
                c.Fill(Star(P(50, 49), 21, 9), GoldDark);
                c.Fill(Circle(P(36, 32), 6), Color.White.WithAlpha(0.55f));
                break;
            case GameIcon.Nitro:
                // The smooth union rounds the join between the circle and the pointed tip, where a
                // plain union would leave a crease.
                var flame = SmoothUnion(Circle(P(50, 64), 28), Polygon(P(24, 60), P(52, 4), P(78, 58)), 10);
                var core = SmoothUnion(Circle(P(50, 72), 15), Polygon(P(37, 70), P(54, 34), P(64, 70)), 6);
                c.Fill(flame, p => Color.Lerp(Color.FromHex("#FFB020"), Color.FromHex("#FF4D1A"), p.Y / 95f));
                c.Fill(core, p => Color.Lerp(Color.FromHex("#FFF6B0"), Color.FromHex("#FFC83D"), p.Y / 90f));
                break;
            case GameIcon.Shield:
                var shield = Polygon(P(50, 6), P(86, 18), P(84, 50), P(70, 76), P(50, 94), P(30, 76), P(16, 50), P(14, 18));
                c.Fill(shield, Color.FromHex("#1565C0"));
                // Scale shrinks towards the origin, so (50, 50) lands on (39, 39); moving by (11,
                // 9) brings it to (50, 48), inside the darker outline.
                c.Fill(Move(Scale(shield, 0.78f), P(11, 9)), p => Color.Lerp(Color.FromHex("#64B5F6"), Color.FromHex("#1E88E5"), p.Y / 90f));
                c.Fill(Intersect(Move(Scale(shield, 0.78f), P(11, 9)), Rect(0, 0, 50, 100)), Color.White.WithAlpha(0.18f));
                break;
            case GameIcon.Gear:
                c.Fill(Rect(24, 74, 52, 18, 6), SteelDark);
                c.Fill(Line(P(50, 30), P(50, 78), 11), Steel);
                c.Fill(Circle(P(50, 26), 20), Ink);
                c.Fill(Polyline(4, P(41, 18), P(41, 34)), Paper);
                c.Fill(Polyline(4, P(59, 18), P(59, 34)), Paper);
                c.Fill(Polyline(4, P(41, 26), P(59, 26)), Paper);
                break;
            case GameIcon.Lock:
                // The ring is cut to its upper half, and two straight legs continue it: its left
                // band spans 31 ± 4.5, which is the 26.5 to 35.5 of the first leg. The legs end at
                // y = 48, under the body that starts at 44.
                var shackle = Union(Intersect(Ring(P(50, 40), 19, 9), Rect(0, 0, 100, 40)), Rect(26.5f, 38, 9, 10), Rect(64.5f, 38, 9, 10));
                c.Fill(shackle, SteelDark);
                c.Fill(Rect(18, 44, 64, 48, 9), p => Color.Lerp(GoldLight, Gold, (p.Y - 44) / 48f));
                c.Fill(Union(Circle(P(50, 62), 7), Polygon(P(46, 64), P(54, 64), P(56, 80), P(44, 80))), Ink);
                break;
            case GameIcon.Check:
                c.Fill(Circle(P(50, 50), 44), Color.FromHex("#2E9E4F"));
                c.Fill(Circle(P(50, 50), 40), Color.FromHex("#43C467"));
                c.Fill(Polyline(11, P(28, 52), P(44, 67), P(73, 35)), Color.White);
                break;
            case GameIcon.Star:
                c.Fill(Star(P(50, 53), 47, 21), GoldDark);
                c.Fill(Star(P(50, 53), 40, 18), p => Color.Lerp(GoldLight, Gold, p.Y / 90f));
                break;
            case GameIcon.Trophy:
                // The circle's diameter of 46 equals the rectangle's width, so the straight sides
                // run into the round bottom without a step.
                var cup = Union(Rect(27, 10, 46, 24), Intersect(Circle(P(50, 30), 23), Rect(0, 30, 100, 70)));
                // Handles go first so that the cup hides their inner halves.
                c.Fill(Union(Ring(P(27, 30), 11, 6), Ring(P(73, 30), 11, 6)), GoldDark);
                c.Fill(cup, p => Color.Lerp(GoldLight, Gold, p.Y / 55f));
                c.Fill(Rect(44, 52, 12, 18), GoldDark);
                c.Fill(Rect(32, 68, 36, 9, 3), Gold);
                c.Fill(Rect(26, 77, 48, 12, 4), Color.FromHex("#8D5A2B"));
                c.Fill(Star(P(50, 30), 10, 4.5f), GoldDark);
                break;
            case GameIcon.Video:
                c.Fill(Rect(8, 20, 84, 60, 16), Color.FromHex("#E53935"));
                c.Fill(Polygon(P(40, 35), P(68, 50), P(40, 65)), Color.White);
                break;
            case GameIcon.Arrow:
                var arrow = Union(Rect(12, 41, 50, 18, 5), Polygon(P(52, 18), P(90, 50), P(52, 82)));
                c.Fill(Move(arrow, P(2, 3)), Ink.WithAlpha(0.35f));
                c.Fill(arrow, Color.White);
                break;
            case GameIcon.Settings:
                var teeth = new Shape[8];
                for (var i = 0; i < teeth.Length; i++)
                {
                    // Each tooth is the top one turned about the centre in steps of 45 degrees.
                    // Its inner end is 22 units from the centre, inside the body's radius of 31,
                    // so no gap shows.
                    teeth[i] = Rotate(Rect(42, 6, 16, 22, 3), P(50, 50), i * 45f);
                }

                // The hole is cut after the union, leaving the middle unpainted so the background
                // shows through.
                var cog = Subtract(Union(Circle(P(50, 50), 31), Union(teeth)), Circle(P(50, 50), 13));
                c.Fill(cog, p => Color.Lerp(Steel, SteelDark, p.Y / 100f));
                break;
            case GameIcon.SoundOn:
                Speaker(c);
                // Clipping the rings on the left leaves arcs that open from the speaker's side.
                c.Fill(Intersect(Ring(P(50, 50), 16, 7), Rect(56, 0, 44, 100)), Color.White);
                c.Fill(Intersect(Ring(P(50, 50), 32, 7), Rect(62, 0, 38, 100)), Color.White);
                break;
            case GameIcon.SoundOff:
                Speaker(c);
                c.Fill(Line(P(62, 36), P(88, 64), 8), Signal);
                c.Fill(Line(P(88, 36), P(62, 64), 8), Signal);
                break;
            case GameIcon.Music:
                var note = Color.FromHex("#B388FF");
                c.Fill(Polygon(P(38, 20), P(84, 8), P(84, 22), P(38, 34)), note);
                c.Fill(Line(P(40, 24), P(40, 72), 7), note);
                c.Fill(Line(P(81, 14), P(81, 62), 7), note);
                c.Fill(Circle(P(29, 74), 13), note);
                c.Fill(Circle(P(70, 64), 13), note);
                break;
            case GameIcon.Calendar:
                c.Fill(Rect(12, 18, 76, 72, 10), Paper);
                // Intersecting with the page's own shape keeps its rounded top corners on the
                // header, while the lower edge stays straight at y = 38.
                c.Fill(Intersect(Rect(12, 18, 76, 72, 10), Rect(0, 0, 100, 38)), Signal);
                c.Fill(Rect(28, 8, 9, 20, 4), Ink);
                c.Fill(Rect(63, 8, 9, 20, 4), Ink);
                for (var i = 0; i < 6; i++)
                {
                    // Three columns and two rows, 20 units apart: i = 4 is column 1, row 1, at
                    // (42, 66), and is the highlighted day.
                    c.Fill(Rect(22 + (i % 3 * 20), 46 + (i / 3 * 20), 14, 13, 2), i == 4 ? Signal : SteelDark.WithAlpha(0.6f));
                }

                break;
            case GameIcon.Gift:
                var ribbon = Color.FromHex("#FFD54F");
                c.Fill(Union(Ring(P(37, 22), 10, 6), Ring(P(63, 22), 10, 6)), ribbon);
                c.Fill(Rect(18, 46, 64, 44, 5), Color.FromHex("#E53935"));
                c.Fill(Rect(11, 32, 78, 18, 5), Color.FromHex("#C62828"));
                // Painted last so that the band crosses both lid and box.
                c.Fill(Rect(44, 32, 12, 58), ribbon);
                break;
            case GameIcon.Wrench:
                // The slot is centred on x = 68 like the head, and turning it about the head's
                // centre keeps it centred in the jaw.
                var head = Subtract(Circle(P(68, 32), 20), Rotate(Rect(62, 4, 12, 30, 2), P(68, 32), 45f));
                var wrench = Union(head, Line(P(62, 38), P(20, 80), 16));
                c.Fill(Move(wrench, P(2, 3)), Ink.WithAlpha(0.3f));
                c.Fill(wrench, p => Color.Lerp(Steel, SteelDark, p.Y / 100f));
                c.Fill(Circle(P(24, 76), 4), SteelDark);
                break;
        }
    }

    private static void Speaker(PixelCanvas c)
    {
        // The two parts overlap from x = 26 to 30, so they join without a seam.
        c.Fill(Union(Rect(12, 38, 18, 24, 3), Polygon(P(26, 38), P(52, 16), P(52, 84), P(26, 62))), Color.White);
    }

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Dividing the point enlarges or shrinks the shape about the origin; multiplying the result by
    /// k turns the distance back into canvas units. k must be above zero.
    /// </summary>
    private static Shape Scale(Shape shape, float k) => p => shape(p / k) * k;
}
