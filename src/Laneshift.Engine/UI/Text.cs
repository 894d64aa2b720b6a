using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// A text label laid out inside its rect: line breaks at "\n", word wrap when <see cref="Wrap"/> is on,
/// placed by <see cref="Alignment"/>. The layout is kept until the text, style, rect size or scale changes.
/// </summary>
public class Text : Graphic
{
    private readonly List<RichTextSpan> _spans = [];
    private readonly List<TextLayout.Run> _runs = [];
    private string _text = "";
    private bool _dirty = true;
    private (float Width, float Height, float Scale, int Measurer) _layoutKey;

    public Text() => RaycastTarget = false;

    /// <summary>The characters shown (a member cannot share the type's name, hence Value).</summary>
    public string Value
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize
    {
        get;
        set => Change(ref field, value);
    } = 32f;

    public TextAlignment Alignment
    {
        get;
        set => Change(ref field, value);
    } = TextAlignment.UpperLeft;

    public bool Bold
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Breaks lines between words to stay inside the rect's width; off, lines only break at "\n".</summary>
    public bool Wrap
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>
    /// Draws a single line smaller when it would be wider than the rect (numbers that grow, such as a cash
    /// count), so it is always shown in full inside its box.
    /// </summary>
    public bool ShrinkToFit
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Splits <paramref name="text"/> into styled spans; plain text is one span.</summary>
    protected virtual void BuildSpans(string text, List<RichTextSpan> spans) => spans.Add(new RichTextSpan(text, null, null, false));

    internal override void AddCommands(List<UiDrawCommand> commands, ScreenRect rect, float scale, Color tint, UiSystem system)
    {
        EnsureLayout(rect, scale, system);
        foreach (var run in _runs)
        {
            commands.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = run.Box with { X = run.Box.X + rect.X, Y = run.Box.Y + rect.Y },
                Color = Multiply(run.Color ?? Color, tint),
                Text = run.Text,
                FontSize = run.PixelSize,
                Bold = run.Bold,
                Alignment = Alignment,
            });
        }
    }

    private void EnsureLayout(ScreenRect rect, float scale, UiSystem system)
    {
        var key = (rect.Width, rect.Height, scale, system.MeasurerVersion);
        if (!_dirty && key == _layoutKey)
        {
            return;
        }

        _dirty = false;
        _layoutKey = key;
        _spans.Clear();
        if (_text.Length > 0)
        {
            BuildSpans(_text, _spans);
        }

        var size = FontSize * scale;
        if (ShrinkToFit && _text.Length > 0 && rect.Width > 0f && system.TextMeasurer.Measure(_text, size, Bold).X is var wide && wide > rect.Width)
        {
            size *= rect.Width / wide;
        }

        TextLayout.Layout(_spans, rect.Width, rect.Height, size, scale, Bold, Wrap, Alignment, system.TextMeasurer, _runs);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }
}
