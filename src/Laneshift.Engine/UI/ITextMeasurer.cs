using System.Numerics;

namespace Laneshift.Engine.UI;

/// <summary>Font metrics for text layout; the window supplies its font's, headless runs use an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> drawn at <paramref name="pixelSize"/> pixels.</summary>
    Vector2 Measure(string text, float pixelSize, bool bold);

    /// <summary>The same for part of a text (a word of a line), so layout need not copy it out; override to avoid the copy.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, bool bold) => Measure(text.ToString(), pixelSize, bold);
}
