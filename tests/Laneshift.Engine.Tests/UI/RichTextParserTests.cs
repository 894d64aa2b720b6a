/*
 * Feeds markup strings to the rich text parser and compares the resulting spans with a compact
 * written form. Describe turns a span into its text plus a style list in braces, and the tests
 * join those with a bar, so one string checks the texts, their styles and where the splits fall.
 * Tags that are unknown, malformed or closed without being open are expected back as literal text.
 */
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class RichTextParserTests
{
    // Each span written as text, then its style in braces: b = bold, s = size, c = colour bytes as hex.
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>bold</b>c", "a|bold{b}|c")]
    [InlineData("<size=50>big <color=#FF0000>red <b>both</b></color></size>", "big {s50}|red {s50 cFF0000FF}|both{b s50 cFF0000FF}")]
    [InlineData("<color=#00FF0080>half</color>", "half{c00FF0080}")]
    [InlineData("<b>1<b>2</b>3</b>4", "1{b}|2{b}|3{b}|4")]
    [InlineData("<b>unclosed", "unclosed{b}")]
    [InlineData("<i>unknown</i>", "<i>unknown</i>")]
    [InlineData("stray</b>close", "stray</b>close")]
    [InlineData("<color=red>named</color>", "<color=red>named</color>")]
    [InlineData("<color=#12345>short</color>", "<color=#12345>short</color>")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("a < b and c<d", "a < b and c<d")]
    [InlineData("1 << <b>2</b> >>", "1 << |2{b}| >>")]
    [InlineData("<b></b>", "")]
    public void Markup_becomes_styled_spans_and_anything_unknown_stays_as_text(string markup, string expected)
    {
        var spans = RichTextParser.Parse(markup);
        Assert.Equal(expected, string.Join("|", spans.Select(Describe)));
    }

    [Fact]
    public void Closing_one_kind_of_tag_leaves_the_others_open()
    {
        // The tags overlap instead of nesting: closing bold ends the first span, while the colour
        // carries on until its own closing tag.
        var spans = RichTextParser.Parse("<b><color=#0000FF>x</b>y</color>z");
        Assert.Equal("x{b c0000FFFF}|y{c0000FFFF}|z", string.Join("|", spans.Select(Describe)));
    }

    /// <summary>
    /// Styles are written in the fixed order bold, size, colour, which expected strings must
    /// follow. Alpha is included too, so a six-digit colour such as #FF0000 reads cFF0000FF.
    /// </summary>
    private static string Describe(RichTextSpan s)
    {
        var style = new List<string>();
        if (s.Bold)
        {
            style.Add("b");
        }

        if (s.Size is { } size)
        {
            style.Add($"s{size}");
        }

        if (s.Color is { } c)
        {
            style.Add($"c{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}");
        }

        // A span without style has no braces, so plain text compares as itself.
        return style.Count == 0 ? s.Text : $"{s.Text}{{{string.Join(' ', style)}}}";
    }
}
