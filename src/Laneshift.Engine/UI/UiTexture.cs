using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// A picture for the interface: RGBA pixels, rows top to bottom, made by code or read from a PNG file. The window
/// uploads it once and again only after <see cref="MarkChanged"/>. <see cref="Border"/> marks the nine-slice edges.
/// </summary>
public sealed class UiTexture
{
    private readonly byte[] _pixels;

    public UiTexture(string name, int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba is not null && rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes for {width}×{height} RGBA, got {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, 4 per pixel, rows top to bottom. Call <see cref="MarkChanged"/> after writing to them.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>Bumped by <see cref="MarkChanged"/> so the window uploads the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>Nine-slice edges in texture pixels: corners keep their size, edges stretch one way, the middle both.</summary>
    public Insets Border { get; set; }

    /// <summary>Smooth scaling (true) or hard pixels when drawn larger (false, for pixel art).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Reads an 8-bit PNG (grey, grey+alpha, RGB, RGBA or palette; not interlaced).</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG this reader takes; the message names the file.</exception>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public static UiTexture Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            var (w, h, rgba) = PngDecoder.Decode(bytes);
            return new UiTexture(Path.GetFileNameWithoutExtension(path), w, h, rgba);
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException($"{path}: {ex.Message}", ex);
        }
    }

    /// <summary>A texture from pixel colours, rows top to bottom.</summary>
    public static UiTexture FromColors(string name, int width, int height, ReadOnlySpan<Color> colors)
    {
        if (colors.Length != width * height)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height} colours, got {colors.Length}.", nameof(colors));
        }

        var t = new UiTexture(name, width, height);
        for (var i = 0; i < colors.Length; i++)
        {
            t.SetPixel(i % width, i / width, colors[i]);
        }

        return t;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Index(x, y);
        _pixels[i] = c.R8;
        _pixels[i + 1] = c.G8;
        _pixels[i + 2] = c.B8;
        _pixels[i + 3] = c.A8;
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width}×{Height})";

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside {this}.");
        }

        return ((y * Width) + x) * 4;
    }
}
