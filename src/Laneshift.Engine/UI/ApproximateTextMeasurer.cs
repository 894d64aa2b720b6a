using System.Numerics;

namespace Laneshift.Engine.UI;

/// <summary>Every character 0.55 × the pixel size wide and a line one pixel size high; good enough for headless layout.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(string text, float pixelSize, bool bold) => new(text.Length * CharacterWidth * pixelSize, pixelSize);

    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, bool bold) => new(text.Length * CharacterWidth * pixelSize, pixelSize);
}
