using System.Numerics;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// The shipped fonts, rasterised once at a large size with mipmaps and trilinear filtering so text stays crisp
/// from small labels to big titles. Also measures text for the interface layout with the same metrics it draws with.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    private const int BaseSize = 96;

    /// <summary>Gap between letters as a fraction of the size; drawing and measuring must agree on it.</summary>
    private const float SpacingFactor = 0.01f;

    public FontSet(string folder)
    {
        Regular = Load(Path.Combine(folder, "DejaVuSans.ttf"));
        Bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"));
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public static float Spacing(float pixelSize) => pixelSize * SpacingFactor;

    public Font Pick(bool bold) => bold ? Bold : Regular;

    public Vector2 Measure(string text, float pixelSize, bool bold) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, pixelSize) : Raylib.MeasureTextEx(Pick(bold), text, pixelSize, Spacing(pixelSize));

    /// <summary>A word of a longer line, measured from a copy on the stack rather than a new string.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        if (text.IsEmpty)
        {
            return new Vector2(0, pixelSize);
        }

        if (text.Length > 256)
        {
            return Measure(text.ToString(), pixelSize, bold);
        }

        Span<byte> utf8 = stackalloc byte[(text.Length * 3) + 1];
        var n = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(Pick(bold), (sbyte*)p, pixelSize, Spacing(pixelSize));
        }
    }

    public void Dispose()
    {
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }

    private static Font Load(string path)
    {
        if (!File.Exists(path))
        {
            return Raylib.GetFontDefault();
        }

        // Printable ASCII and Latin-1, which covers the rivals' names.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
