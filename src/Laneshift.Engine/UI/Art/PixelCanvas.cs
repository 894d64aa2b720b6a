using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI.Art;

/// <summary>
/// A small raster for code-drawn pictures (icons, flags, item pictures). Shapes are laid on in order, each
/// painted over what is there with smooth edges from its signed distance. Coordinates are design units: the
/// whole canvas spans <see cref="DesignWidth"/> × <see cref="DesignHeight"/> whatever its pixel size, so one
/// drawing makes a crisp texture at any size.
/// </summary>
public sealed class PixelCanvas
{
    // Premultiplied colour, 4 floats a pixel.
    private readonly float[] _rgba;

    public PixelCanvas(int width, int height, float designWidth = 100f, float designHeight = 100f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public float DesignWidth { get; }

    public float DesignHeight { get; }

    /// <summary>Paints <paramref name="shape"/> in <paramref name="color"/> over the canvas.</summary>
    public PixelCanvas Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints <paramref name="shape"/> with a colour per design point (gradients).</summary>
    public PixelCanvas Fill(Shape shape, Func<Vector2, Color> paint)
    {
        var sx = DesignWidth / Width;
        var sy = DesignHeight / Height;
        // Half a pixel of soft edge either side of the outline.
        var pixel = MathF.Max(sx, sy);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * sx, (y + 0.5f) * sy);
                var d = shape(p);
                var coverage = Math.Clamp(0.5f - (d / pixel), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = paint(p);
                var a = c.A * coverage;
                var i = ((y * Width) + x) * 4;
                var keep = 1f - a;
                _rgba[i] = (c.R * a) + (_rgba[i] * keep);
                _rgba[i + 1] = (c.G * a) + (_rgba[i + 1] * keep);
                _rgba[i + 2] = (c.B * a) + (_rgba[i + 2] * keep);
                _rgba[i + 3] = a + (_rgba[i + 3] * keep);
            }
        }

        return this;
    }

    /// <summary>The colour at a pixel (not premultiplied).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        var a = _rgba[i + 3];
        return a <= 0f ? Color.Clear : new Color(_rgba[i] / a, _rgba[i + 1] / a, _rgba[i + 2] / a, a);
    }

    /// <summary>
    /// The canvas as a texture. Clear pixels next to painted ones take their neighbour's colour (still clear), so
    /// smooth scaling does not pull a dark fringe into the edges.
    /// </summary>
    public UiTexture ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = GetPixel(x, y);
                if (c.A <= 0f)
                {
                    c = Neighbour(x, y).WithAlpha(0f);
                }

                var o = ((y * Width) + x) * 4;
                bytes[o] = c.R8;
                bytes[o + 1] = c.G8;
                bytes[o + 2] = c.B8;
                bytes[o + 3] = c.A8;
            }
        }

        return new UiTexture(name, Width, Height, bytes);
    }

    private Color Neighbour(int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx < (uint)Width && (uint)ny < (uint)Height && _rgba[(((ny * Width) + nx) * 4) + 3] > 0f)
                {
                    return GetPixel(nx, ny);
                }
            }
        }

        return Color.Clear;
    }
}
