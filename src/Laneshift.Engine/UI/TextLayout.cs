using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>Lays styled spans out in lines inside a rectangle: line breaks, word wrap and 9-way alignment.</summary>
internal static class TextLayout
{
    /// <summary>A laid-out run; <see cref="Box"/> is relative to the rect's top-left, sizes in pixels.</summary>
    internal readonly record struct Run(string Text, ScreenRect Box, float PixelSize, Color? Color, bool Bold);

    private readonly record struct Piece(int Span, string Text, float Width, float Height, float PixelSize, bool IsSpace);

    public static void Layout(
        IReadOnlyList<RichTextSpan> spans, float width, float height, float basePixelSize, float pixelsPerUnit, bool baseBold,
        bool wrap, TextAlignment alignment, ITextMeasurer measurer, List<Run> output)
    {
        output.Clear();
        var lines = new List<List<Piece>>();
        var line = new List<Piece>();
        var x = 0f;
        var wrapped = false;

        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var pixelSize = span.Size is { } size ? size * pixelsPerUnit : basePixelSize;
            var bold = baseBold || span.Bold;
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    lines.Add(line);
                    line = [];
                    x = 0f;
                    wrapped = false;
                    i++;
                    continue;
                }

                var space = text[i] == ' ';
                var end = i;
                while (end < text.Length && text[end] != '\n' && (text[end] == ' ') == space)
                {
                    end++;
                }

                var token = text[i..end];
                i = end;
                var m = measurer.Measure(token, pixelSize, bold);
                if (!space && wrap && line.Count > 0 && x + m.X > width)
                {
                    TrimTrailingSpaces(line);
                    lines.Add(line);
                    line = [];
                    x = 0f;
                    wrapped = true;
                }

                if (space && wrap && line.Count == 0 && wrapped)
                {
                    // Spaces where a line was wrapped would only push the next line off its alignment.
                    continue;
                }

                line.Add(new Piece(s, token, m.X, m.Y, pixelSize, space));
                x += m.X;
            }
        }

        lines.Add(line);
        Place(lines, spans, width, height, basePixelSize, baseBold, alignment, measurer, output);
    }

    private static void TrimTrailingSpaces(List<Piece> line)
    {
        while (line.Count > 0 && line[^1].IsSpace)
        {
            line.RemoveAt(line.Count - 1);
        }
    }

    private static void Place(
        List<List<Piece>> lines, IReadOnlyList<RichTextSpan> spans, float width, float height, float basePixelSize, bool baseBold,
        TextAlignment alignment, ITextMeasurer measurer, List<Run> output)
    {
        var emptyHeight = measurer.Measure("", basePixelSize, baseBold).Y;
        if (emptyHeight <= 0)
        {
            emptyHeight = basePixelSize;
        }

        var total = 0f;
        foreach (var l in lines)
        {
            total += LineHeight(l, emptyHeight);
        }

        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => 0f,
            1 => (height - total) * 0.5f,
            _ => height - total,
        };

        foreach (var l in lines)
        {
            var lineHeight = LineHeight(l, emptyHeight);
            var lineWidth = 0f;
            foreach (var p in l)
            {
                lineWidth += p.Width;
            }

            var x = column switch
            {
                0 => 0f,
                1 => (width - lineWidth) * 0.5f,
                _ => width - lineWidth,
            };

            var k = 0;
            while (k < l.Count)
            {
                // Neighbouring pieces of one span draw as one run.
                var first = l[k];
                var runWidth = first.Width;
                var text = first.Text;
                var j = k + 1;
                while (j < l.Count && l[j].Span == first.Span)
                {
                    text += l[j].Text;
                    runWidth += l[j].Width;
                    j++;
                }

                var span = spans[first.Span];
                output.Add(new Run(
                    text,
                    new ScreenRect(x, y + lineHeight - first.Height, runWidth, first.Height),
                    first.PixelSize,
                    span.Color,
                    baseBold || span.Bold));
                x += runWidth;
                k = j;
            }

            y += lineHeight;
        }
    }

    private static float LineHeight(List<Piece> line, float emptyHeight)
    {
        var h = 0f;
        foreach (var p in line)
        {
            h = Math.Max(h, p.Height);
        }

        return h > 0 ? h : emptyHeight;
    }
}
