/*
 * Paints house ad pictures straight into the current raylib target, in pixels with Y running down.
 * Text, the logo and the badge need an instance for its fonts; the shape painters are static and
 * share only the palette. Nothing is kept between calls, so motion comes entirely from the
 * arguments, such as the travel and lane given to RoadScene. Each picture is layered back to
 * front, which makes the order of the draw calls part of the result.
 */
using System.Numerics;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>The pictures of the house ads, drawn from shapes: the game's name, a car, and a road running into the distance.</summary>
internal sealed class HouseAdArt(FontSet fonts)
{
    public static readonly Color Ink = new(18, 22, 38, 255);
    public static readonly Color Night = new(28, 30, 66, 255);
    public static readonly Color Dusk = new(120, 54, 132, 255);
    public static readonly Color Neon = new(40, 226, 255, 255);
    public static readonly Color Sun = new(255, 176, 64, 255);
    public static readonly Color Paint = new(255, 112, 36, 255);
    public static readonly Color Rival = new(90, 140, 255, 255);
    public static readonly Color Road = new(52, 54, 64, 255);
    public static readonly Color Stripe = new(240, 240, 228, 255);
    public static readonly Color Badge = new(255, 214, 64, 255);

    public FontSet Fonts => fonts;

    public static Rectangle Rl(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A filled triangle in any winding (the renderer drops triangles of the other winding).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Positive means clockwise on screen, since Y runs down, and swapping two corners reverses
        // it. For (0,0), (10,0), (0,10) the value is 100, and after the swap -100, the winding
        // raylib draws.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    public void Text(string text, Vector2 position, float size, bool bold, Color color) =>
        Raylib.DrawTextEx(fonts.Pick(bold), text, position, size, FontSet.Spacing(size), color);

    /// <summary>Text centred on <paramref name="centre"/>.</summary>
    public void TextCentred(string text, Vector2 centre, float size, bool bold, Color color)
    {
        // Measured with the same font, size and spacing that Text draws with; otherwise half the
        // extent would not lead to the true top left corner.
        var extent = fonts.Measure(text, size, bold);
        Text(text, centre - (extent / 2f), size, bold, color);
    }

    /// <summary>The game's name in neon with a soft shadow.</summary>
    public void Logo(Vector2 centre, float size)
    {
        // The shadow goes first so the neon covers it, shifted right and down by a twentieth of
        // the size: 5 pixels at size 100.
        TextCentred("LANESHIFT", centre + new Vector2(size * 0.05f), size, true, new Color(0, 0, 0, 120));
        TextCentred("LANESHIFT", centre, size, true, Neon);
    }

    /// <summary>The small "Ad" mark every house ad carries.</summary>
    public void AdBadge(Vector2 topLeft, float scale)
    {
        var r = new Rectangle(topLeft.X, topLeft.Y, 30 * scale, 18 * scale);
        Raylib.DrawRectangleRounded(r, 0.3f, 6, Badge);
        Text("Ad", new Vector2(r.X + (6 * scale), r.Y + (1 * scale)), 14 * scale, true, Ink);
    }

    /// <summary>A car seen from behind, <paramref name="width"/> pixels wide, its base centred on <paramref name="at"/>.</summary>
    public static void Car(Vector2 at, float width, Color paint, bool nitro)
    {
        // Every part scales from the width. At width 100, h is 55: the body takes the upper 38.5
        // pixels and the wheels the 16.5 below it, down to the base. The cabin rises another 16.5
        // above the body, so the car stands 71.5 tall.
        var h = width * 0.55f;
        var body = new Rectangle(at.X - (width / 2f), at.Y - h, width, h * 0.7f);
        Raylib.DrawRectangleRounded(new Rectangle(body.X + (width * 0.16f), body.Y - (h * 0.3f), width * 0.68f, h * 0.45f), 0.5f, 6, Shade(paint, 0.75f));
        Raylib.DrawRectangleRounded(new Rectangle(body.X + (width * 0.24f), body.Y - (h * 0.22f), width * 0.52f, h * 0.26f), 0.4f, 6, new Color(150, 210, 255, 255));
        // Drawn after the cabin and its window to hide their lower edges, which reach down into
        // the body.
        Raylib.DrawRectangleRounded(body, 0.35f, 6, paint);
        var wheel = new Vector2(width * 0.2f, h * 0.3f);
        Raylib.DrawRectangleRounded(new Rectangle(body.X + (width * 0.04f), at.Y - wheel.Y, wheel.X, wheel.Y), 0.3f, 4, Ink);
        Raylib.DrawRectangleRounded(new Rectangle(body.X + width - wheel.X - (width * 0.04f), at.Y - wheel.Y, wheel.X, wheel.Y), 0.3f, 4, Ink);
        Raylib.DrawRectangle((int)(body.X + (width * 0.08f)), (int)(body.Y + (h * 0.18f)), (int)(width * 0.16f), (int)(h * 0.12f), new Color(255, 60, 60, 255));
        Raylib.DrawRectangle((int)(body.X + (width * 0.76f)), (int)(body.Y + (h * 0.18f)), (int)(width * 0.16f), (int)(h * 0.12f), new Color(255, 60, 60, 255));
        if (nitro)
        {
            // The flames start on the body and end below the car's base: at width 100, from 22
            // pixels above it to 16.5 below.
            var y = body.Y + (h * 0.6f);
            Triangle(new Vector2(at.X - (width * 0.18f), y), new Vector2(at.X - (width * 0.06f), y), new Vector2(at.X - (width * 0.12f), y + (h * 0.7f)), Neon);
            Triangle(new Vector2(at.X + (width * 0.06f), y), new Vector2(at.X + (width * 0.18f), y), new Vector2(at.X + (width * 0.12f), y + (h * 0.7f)), Neon);
        }
    }

    /// <summary>
    /// A road under a sunset sky inside <paramref name="area"/>, its stripes moved on by <paramref name="travel"/>
    /// (seconds of driving), with the player's car in <paramref name="lane"/> (-1 to 1) and two rivals ahead.
    /// </summary>
    public static void RoadScene(ScreenRect area, float travel, float lane, bool nitro)
    {
        // The road and stripes can run past the area, so everything is clipped until
        // EndScissorMode. Raylib's scissor modes do not nest: one opened by the caller would be
        // off after this method.
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        var horizon = area.Y + (area.Height * 0.42f);
        // The extra row covers the gap that cutting to whole pixels could leave at the horizon.
        Raylib.DrawRectangleGradientV((int)area.X, (int)area.Y, (int)area.Width, (int)(horizon - area.Y) + 1, Night, Dusk);
        Raylib.DrawCircleV(new Vector2(area.Center.X, horizon), area.Height * 0.16f, Sun);
        // Painted after the sun, so the ground hides its lower half.
        Raylib.DrawRectangleGradientV((int)area.X, (int)horizon, (int)area.Width, (int)(area.Bottom - horizon), new Color(34, 70, 52, 255), new Color(20, 44, 34, 255));

        // Both are half-widths. In an area 1000 wide the road grows from 80 pixels across at the
        // horizon to 1240 at the bottom, where the clip trims it.
        var far = area.Width * 0.04f;
        var near = area.Width * 0.62f;
        var cx = area.Center.X;
        var bottom = area.Bottom;
        Triangle(new Vector2(cx - far, horizon), new Vector2(cx + far, horizon), new Vector2(cx + near, bottom), Road);
        Triangle(new Vector2(cx - far, horizon), new Vector2(cx + near, bottom), new Vector2(cx - near, bottom), Road);
        for (var edge = -1; edge <= 1; edge += 2)
        {
            Raylib.DrawLineEx(new Vector2(cx + (edge * far), horizon), new Vector2(cx + (edge * near), bottom), MathF.Max(2f, area.Width * 0.006f), Neon);
        }

        // Lane stripes: evenly spaced in depth, drawn larger as they come closer.
        for (var divider = -1; divider <= 1; divider += 2)
        {
            for (var i = 0; i < 8; i++)
            {
                // Depth runs from 0 at the horizon to 1 at the bottom, and squaring it bunches the
                // stripes up in the distance: depth 0.5 lies only a quarter of the way down. A
                // stripe that passes 1 wraps round to the horizon.
                var d0 = Fraction((i / 8f) + (travel * 0.9f));
                var d1 = MathF.Min(1f, d0 + 0.05f);
                var y0 = horizon + ((bottom - horizon) * d0 * d0);
                var y1 = horizon + ((bottom - horizon) * d1 * d1);
                // Uses the same squared depth as Y, so the dividers stay straight, a third of the
                // road's half-width either side of the middle, making three equal lanes.
                var x0 = cx + (divider * (far + ((near - far) * d0 * d0)) / 3f);
                var x1 = cx + (divider * (far + ((near - far) * d1 * d1)) / 3f);
                Raylib.DrawLineEx(new Vector2(x0, y0), new Vector2(x1, y1), MathF.Max(1.5f, area.Width * 0.012f * d1), Stripe);
            }
        }

        // Cars go from farthest to nearest, so a closer one covers those behind it.
        Car(new Vector2(cx - (area.Width * 0.05f), horizon + ((bottom - horizon) * 0.22f)), area.Width * 0.07f, Rival, false);
        Car(new Vector2(cx + (area.Width * 0.09f), horizon + ((bottom - horizon) * 0.4f)), area.Width * 0.1f, new Color(120, 220, 120, 255), false);
        // Lane is not clamped here; -1 in an area 1000 wide puts the car 200 pixels left of the
        // middle.
        Car(new Vector2(cx + (lane * area.Width * 0.2f), bottom - (area.Height * 0.12f)), area.Width * 0.2f, Paint, nitro);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha: Paint at 0.75 becomes 191, 84, 27. Keep f within
    /// 0 to 1, as a product above 255 does not fit a byte.
    /// </summary>
    public static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Floor keeps negative input in range too: -0.25 gives 0.75, where the remainder operator
    /// would give -0.25.
    /// </summary>
    private static float Fraction(float x) => x - MathF.Floor(x);
}
