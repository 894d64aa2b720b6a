using System.Numerics;

namespace Laneshift.Engine.UI;

/// <summary>Font metrics for text layout; the window supplies its font's, headless runs use an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of one line of <paramref name="text"/> drawn at <paramref name="pixelSize"/> pixels.</summary>
    Vector2 Measure(string text, float pixelSize, bool bold);
}
