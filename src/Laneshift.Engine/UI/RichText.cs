namespace Laneshift.Engine.UI;

/// <summary>A text label whose text may carry &lt;b&gt;, &lt;size=N&gt; and &lt;color=#RRGGBB[AA]&gt; markup (see <see cref="RichTextParser"/>).</summary>
public sealed class RichText : Text
{
    protected override void BuildSpans(string text, List<RichTextSpan> spans) => RichTextParser.Parse(text, spans);
}
