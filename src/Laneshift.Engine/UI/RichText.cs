namespace Laneshift.Engine.UI;

/// <summary>A text label whose text may carry &lt;b&gt;, &lt;size=N&gt; and &lt;color=#RRGGBB[AA]&gt; markup (see <see cref="RichTextParser"/>).</summary>
public sealed class RichText : Text
{
    /// <summary>Texts a label keeps parsed; a race position cycles through seven.</summary>
    private const int Remembered = 16;

    // Parsing makes new strings; a label that flips between a few texts (the race position) would make them each time.
    private readonly Dictionary<string, RichTextSpan[]> _parsed = [];
    private readonly List<RichTextSpan> _scratch = [];

    protected override void BuildSpans(string text, List<RichTextSpan> spans)
    {
        // Without a tag the text is its own span, the race position's "2nd" among them: nothing to parse or keep.
        if (!text.Contains('<'))
        {
            base.BuildSpans(text, spans);
            return;
        }

        if (!_parsed.TryGetValue(text, out var parsed))
        {
            if (_parsed.Count >= Remembered)
            {
                _parsed.Clear();
            }

            _scratch.Clear();
            RichTextParser.Parse(text, _scratch);
            parsed = [.. _scratch];
            _parsed[text] = parsed;
        }

        foreach (var span in parsed)
        {
            spans.Add(span);
        }
    }
}
