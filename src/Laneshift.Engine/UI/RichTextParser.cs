using System.Globalization;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// Splits markup into styled spans. Known tags: &lt;b&gt;, &lt;size=N&gt; (reference units), &lt;color=#RRGGBB&gt; or
/// &lt;color=#RRGGBBAA&gt;, each closed by its own closing tag; each kind nests separately. Anything else that
/// looks like a tag (unknown, malformed, a closing tag with nothing open) stays in the text as typed.
/// A tag left open applies to the end.
/// </summary>
public static class RichTextParser
{
    public static List<RichTextSpan> Parse(string markup)
    {
        var spans = new List<RichTextSpan>();
        Parse(markup, spans);
        return spans;
    }

    /// <summary>Appends the spans of <paramref name="markup"/> to <paramref name="spans"/>; adjacent text of one style becomes one span.</summary>
    public static void Parse(string markup, List<RichTextSpan> spans)
    {
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var text = new System.Text.StringBuilder();

        void Flush()
        {
            if (text.Length == 0)
            {
                return;
            }

            spans.Add(new RichTextSpan(
                text.ToString(),
                colors.Count > 0 ? colors[^1] : null,
                sizes.Count > 0 ? sizes[^1] : null,
                bold > 0));
            text.Clear();
        }

        var i = 0;
        while (i < markup.Length)
        {
            var ch = markup[i];
            var close = ch == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                text.Append(ch);
                i++;
                continue;
            }

            var tag = markup.AsSpan(i + 1, close - i - 1);
            if (!TryApply(tag, colors, sizes, ref bold, Flush))
            {
                text.Append(ch);
                i++;
                continue;
            }

            i = close + 1;
        }

        Flush();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, ref int bold, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b" when bold > 0:
                flush();
                bold--;
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.RemoveAt(sizes.Count - 1);
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.RemoveAt(colors.Count - 1);
                return true;
        }

        if (tag.StartsWith("size=") &&
            float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size))
        {
            flush();
            sizes.Add(size);
            return true;
        }

        if (tag.StartsWith("color=") && tag.Length > 6 && tag[6] == '#' && Color.TryParseHex(tag[6..].ToString(), out var color))
        {
            flush();
            colors.Add(color);
            return true;
        }

        return false;
    }
}
