using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI.Art;

namespace Laneshift.Engine.UI;

/// <summary>Textures every panel can use, drawn by code: rounded nine-slice panels in white, to be tinted.</summary>
public static class UiTextures
{
    private static readonly Dictionary<(int, int), UiTexture> Panels = [];

    /// <summary>
    /// A white rounded rectangle for nine-slicing: corners of <paramref name="radius"/> pixels, and with
    /// <paramref name="frame"/> above 0 a darker (half-grey) frame that many pixels wide inside the edge.
    /// Tint it with the image colour. Shared: do not draw into it.
    /// </summary>
    public static UiTexture RoundedPanel(int radius = 24, int frame = 0)
    {
        lock (Panels)
        {
            if (Panels.TryGetValue((radius, frame), out var t))
            {
                return t;
            }

            var size = (radius * 2) + 4;
            var canvas = new PixelCanvas(size, size, size, size);
            var outer = Sdf.Rect(0, 0, size, size, radius);
            canvas.Fill(outer, frame > 0 ? new Color(0.55f, 0.55f, 0.55f) : Color.White);
            if (frame > 0)
            {
                canvas.Fill(Sdf.Rect(frame, frame, size - (2 * frame), size - (2 * frame), MathF.Max(0, radius - frame)), Color.White);
            }

            t = canvas.ToTexture($"panel-r{radius}-f{frame}");
            var b = radius + 1;
            t.Border = new Insets(b, b, b, b);
            Panels[(radius, frame)] = t;
            return t;
        }
    }

    /// <summary>A soft round spot, white in the middle fading to clear at the edge (glows, shadows).</summary>
    public static UiTexture Glow(int size = 64)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Sdf.Circle(new Vector2(50, 50), 50), p =>
        {
            var t = Math.Clamp(Vector2.Distance(p, new Vector2(50, 50)) / 50f, 0f, 1f);
            return Color.White.WithAlpha((1f - t) * (1f - t));
        });
        return canvas.ToTexture("glow");
    }
}
