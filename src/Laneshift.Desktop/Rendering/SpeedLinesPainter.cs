using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>Draws the speed lines: thin streaks that run outwards from the clear centre to the screen's edges.</summary>
internal static class SpeedLinesPainter
{
    /// <summary>
    /// The streaks are plain colour, so they draw with the interface's flat shader (no texture read for their many
    /// edge pixels) and leave it on: the interface's shapes that follow join the same batch.
    /// </summary>
    public static void Draw(SpeedLines lines, int width, int height, FlatShapeShader flat)
    {
        flat.Begin();

        // Lines take the last texture coordinates set, and the flat shader drops pixels for some (rounded corners).
        Rlgl.TexCoord2f(0f, 0f);
        var centre = new Vector2(width / 2f, height / 2f);
        var reach = centre.Length();
        var clear = Math.Clamp(lines.ClearZone / 100f, 0f, 0.95f);
        var c = lines.Color;
        for (var i = 0; i < lines.Count; i++)
        {
            // Fixed pseudo-random angle and speed per streak, so the pattern is steady from frame to frame.
            var angle = Hash(i * 12.9898f) * MathF.Tau;
            var speed = 0.8f + Hash(i * 78.233f);
            var t = (lines.Phase * speed * 1.6f + Hash(i * 37.719f)) % 1f;
            var from = clear + ((1f - clear) * t);
            var to = MathF.Min(1.05f, from + 0.12f + (0.1f * speed));
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var alpha = c.A * MathF.Sin(t * MathF.PI);
            var colour = new Raylib_cs.Color(c.R8, c.G8, c.B8, (byte)Math.Clamp(alpha * 255f, 0f, 255f));
            Raylib.DrawLineEx(centre + (dir * from * reach), centre + (dir * to * reach), 2f + (1.5f * speed), colour);
        }
    }

    private static float Hash(float x)
    {
        var s = MathF.Sin(x) * 43758.5453f;
        return s - MathF.Floor(s);
    }
}
