using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Engine.UI.Art;

namespace Laneshift.Game.Content;

/// <summary>The opening picture, drawn by code: a dusk sky, a sun behind the hills, a road with lanes to the horizon and a car on it.</summary>
public static class SplashArt
{
    // Drawing it takes longer than a frame, so it is drawn once per run on a worker thread.
    private static readonly Lazy<Task<UiTexture>> Picture = new(() => Task.Run(Draw));

    /// <summary>The picture being drawn (once per run), on a 16:9 design of 160 × 90 units.</summary>
    public static Task<UiTexture> Drawing => Picture.Value;

    private static UiTexture Draw()
    {
        var top = Color.FromHex("#1B1040");
        var horizon = Color.FromHex("#FF6F61");
        var canvas = new PixelCanvas(800, 450, 160, 90)
            .Fill(Sdf.Rect(0, 0, 160, 90), p => Mix(top, horizon, Math.Clamp(p.Y / 52f, 0f, 1f)))
            .Fill(Sdf.Circle(new Vector2(80, 50), 17), p => Mix(Color.FromHex("#FFE082"), Color.FromHex("#FF8A65"), Math.Clamp((p.Y - 33f) / 20f, 0f, 1f)))
            .Fill(Sdf.Polygon(new(0, 52), new(18, 38), new(34, 48), new(52, 34), new(70, 52)), Color.FromHex("#3A1F5D"))
            .Fill(Sdf.Polygon(new(92, 52), new(112, 36), new(128, 46), new(144, 32), new(160, 44), new(160, 52)), Color.FromHex("#3A1F5D"))
            .Fill(Sdf.Rect(0, 52, 160, 38), Color.FromHex("#1E1B2E"))
            .Fill(Sdf.Polygon(new(76, 52), new(84, 52), new(150, 90), new(10, 90)), Color.FromHex("#2F2C3F"))
            .Fill(Sdf.Polygon(new(76, 52), new(77, 52), new(14, 90), new(10, 90)), Color.FromHex("#00E5FF"))
            .Fill(Sdf.Polygon(new(83, 52), new(84, 52), new(150, 90), new(146, 90)), Color.FromHex("#00E5FF"));
        for (var i = 0; i < 6; i++)
        {
            // Dashes grow towards the viewer, as they would in perspective.
            var t0 = MathF.Pow(i / 6f, 1.6f);
            var t1 = MathF.Pow((i + 0.45f) / 6f, 1.6f);
            foreach (var lane in new[] { -1f / 3f, 1f / 3f })
            {
                canvas.Fill(Dash(lane, t0, t1), new Color(1f, 1f, 1f, 0.85f));
            }
        }

        canvas
            .Fill(Sdf.Box(new Vector2(80, 79), new Vector2(13, 4.5f), 2.5f), Color.FromHex("#FFC93C"))
            .Fill(Sdf.Box(new Vector2(80, 73.5f), new Vector2(8, 3.5f), 2.5f), Color.FromHex("#E0A82E"))
            .Fill(Sdf.Box(new Vector2(80, 73.8f), new Vector2(6.5f, 2.2f), 1.5f), Color.FromHex("#263238"))
            .Fill(Sdf.Union(Sdf.Box(new Vector2(70, 84), new Vector2(3, 2.2f), 1f), Sdf.Box(new Vector2(90, 84), new Vector2(3, 2.2f), 1f)), Color.FromHex("#111111"))
            .Fill(Sdf.Union(Sdf.Box(new Vector2(70.5f, 80), new Vector2(1.6f, 0.9f), 0.5f), Sdf.Box(new Vector2(89.5f, 80), new Vector2(1.6f, 0.9f), 0.5f)), Color.FromHex("#FF1744"));
        return canvas.ToTexture("splash");
    }

    private static Engine.UI.Art.Shape Dash(float lane, float t0, float t1)
    {
        Vector2 At(float side, float t)
        {
            var y = 52f + (38f * t);
            var half = 4f + (66f * t);
            return new Vector2(80f + (lane * half) + (side * (0.3f + (1.2f * t))), y);
        }

        return Sdf.Polygon(At(-1, t0), At(1, t0), At(1, t1), At(-1, t1));
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
