using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>Lays styled spans out in lines inside a rectangle: line breaks, word wrap and 9-way alignment.</summary>
internal static class TextLayout
{
    /// <summary>A laid-out run; <see cref="Box"/> is relative to the rect's top-left, sizes in pixels.</summary>
    internal readonly record struct Run(string Text, ScreenRect Box, float PixelSize, Color? Color, bool Bold);

    /// <summary>A word or a run of spaces: where it sits in its span's text and how big it is.</summary>
    private readonly record struct Piece(int Span, int Start, int End, float Width, float Height, float PixelSize, bool IsSpace);

    // Scratch kept between layouts (per thread, as tests lay out in parallel): a label whose number changes every
    // frame is laid out every frame, and fresh lists each time would be garbage each time.
    [ThreadStatic]
    private static List<Piece>? t_pieces;

    [ThreadStatic]
    private static List<int>? t_lineStarts;

    public static void Layout(
        IReadOnlyList<RichTextSpan> spans, float width, float height, float basePixelSize, float pixelsPerUnit, bool baseBold,
        bool wrap, TextAlignment alignment, ITextMeasurer measurer, List<Run> output)
    {
        output.Clear();
        var pieces = t_pieces ??= [];
        var lineStarts = t_lineStarts ??= [];
        pieces.Clear();
        lineStarts.Clear();
        lineStarts.Add(0);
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
                    lineStarts.Add(pieces.Count);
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

                var m = end - i == text.Length ? measurer.Measure(text, pixelSize, bold) : measurer.Measure(text.AsSpan(i, end - i), pixelSize, bold);
                var start = i;
                i = end;
                var lineCount = pieces.Count - lineStarts[^1];
                if (!space && wrap && lineCount > 0 && x + m.X > width)
                {
                    TrimTrailingSpaces(pieces, lineStarts[^1]);
                    lineStarts.Add(pieces.Count);
                    x = 0f;
                    wrapped = true;
                    lineCount = 0;
                }

                if (space && wrap && lineCount == 0 && wrapped)
                {
                    // Spaces where a line was wrapped would only push the next line off its alignment.
                    continue;
                }

                pieces.Add(new Piece(s, start, end, m.X, m.Y, pixelSize, space));
                x += m.X;
            }
        }

        Place(pieces, lineStarts, spans, width, height, basePixelSize, baseBold, alignment, measurer, output);
    }

    private static void TrimTrailingSpaces(List<Piece> pieces, int lineStart)
    {
        while (pieces.Count > lineStart && pieces[^1].IsSpace)
        {
            pieces.RemoveAt(pieces.Count - 1);
        }
    }

    private static void Place(
        List<Piece> pieces, List<int> lineStarts, IReadOnlyList<RichTextSpan> spans, float width, float height, float basePixelSize,
        bool baseBold, TextAlignment alignment, ITextMeasurer measurer, List<Run> output)
    {
        var emptyHeight = measurer.Measure("", basePixelSize, baseBold).Y;
        if (emptyHeight <= 0)
        {
            emptyHeight = basePixelSize;
        }

        var total = 0f;
        for (var n = 0; n < lineStarts.Count; n++)
        {
            total += LineHeight(pieces, lineStarts[n], LineEnd(pieces, lineStarts, n), emptyHeight);
        }

        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => 0f,
            1 => (height - total) * 0.5f,
            _ => height - total,
        };

        for (var n = 0; n < lineStarts.Count; n++)
        {
            var from = lineStarts[n];
            var to = LineEnd(pieces, lineStarts, n);
            var lineHeight = LineHeight(pieces, from, to, emptyHeight);
            var lineWidth = 0f;
            for (var k = from; k < to; k++)
            {
                lineWidth += pieces[k].Width;
            }

            var x = column switch
            {
                0 => 0f,
                1 => (width - lineWidth) * 0.5f,
                _ => width - lineWidth,
            };

            var at = from;
            while (at < to)
            {
                // Neighbouring pieces of one span draw as one run: they lie side by side in the span's text.
                var first = pieces[at];
                var runWidth = first.Width;
                var last = first;
                var j = at + 1;
                while (j < to && pieces[j].Span == first.Span)
                {
                    last = pieces[j];
                    runWidth += last.Width;
                    j++;
                }

                var span = spans[first.Span];
                output.Add(new Run(
                    span.Text[first.Start..last.End],
                    new ScreenRect(x, y + lineHeight - first.Height, runWidth, first.Height),
                    first.PixelSize,
                    span.Color,
                    baseBold || span.Bold));
                x += runWidth;
                at = j;
            }

            y += lineHeight;
        }
    }

    private static int LineEnd(List<Piece> pieces, List<int> lineStarts, int line) =>
        line + 1 < lineStarts.Count ? lineStarts[line + 1] : pieces.Count;

    private static float LineHeight(List<Piece> pieces, int from, int to, float emptyHeight)
    {
        var h = 0f;
        for (var k = from; k < to; k++)
        {
            h = Math.Max(h, pieces[k].Height);
        }

        return h > 0 ? h : emptyHeight;
    }
}
