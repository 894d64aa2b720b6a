using System.Numerics;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Desktop;

/// <summary>
/// The draw order of a frame's interface: each command gets the state it draws with and the pixels it may touch,
/// and draws of one state gather wherever nothing in between overlaps them. Every change between the flat shader
/// and the library's one sends the batch to the GL, and a software GL pays for each of those sends.
/// </summary>
internal sealed partial class UiPainter
{
    /// <summary>Plain shapes under the flat shader; every other state is the id of the texture the draw binds.</summary>
    private const int FlatState = 0;

    private static readonly string[] KindNames = Enum.GetNames<UiDrawKind>();
    private readonly DrawBatchOrder _batcher = new();
    private readonly List<int> _order = [];
    private BatchItem[] _items = new BatchItem[64];
    private LabelPlacement[] _labels = new LabelPlacement[64];

    // The frame's shown world labels, for stacking them clear of each other: command index, box, depth, sort room.
    private int[] _shownLabels = new int[16];
    private ScreenRect[] _labelBoxes = new ScreenRect[16];
    private float[] _labelDepths = new float[16];
    private int[] _labelOrder = new int[16];

    private void Plan(RenderView? view)
    {
        var count = _commands.Count;
        if (_items.Length < count)
        {
            _items = new BatchItem[Math.Max(count, _items.Length * 2)];
            _labels = new LabelPlacement[_items.Length];
        }

        for (var i = 0; i < count; i++)
        {
            var c = _commands[i];
            _labels[i] = c.Kind == UiDrawKind.Label3D && view is { } v ? PlaceLabel(c, v) : default;
        }

        StackLabels(count);
        for (var i = 0; i < count; i++)
        {
            _items[i] = Item(_commands[i], _labels[i]);
        }

        _batcher.Build(_items.AsSpan(0, count), _order);
    }

    /// <summary>Lifts world labels that would print over nearer ones (cars bunched at the start) just above them.</summary>
    private void StackLabels(int count)
    {
        var shown = 0;
        for (var i = 0; i < count; i++)
        {
            if (_labels[i].Size <= 0f)
            {
                continue;
            }

            if (shown == _shownLabels.Length)
            {
                Array.Resize(ref _shownLabels, shown * 2);
                Array.Resize(ref _labelBoxes, shown * 2);
                Array.Resize(ref _labelDepths, shown * 2);
                Array.Resize(ref _labelOrder, shown * 2);
            }

            var at = _labels[i];
            _shownLabels[shown] = i;
            _labelBoxes[shown] = new ScreenRect(at.TopLeft.X, at.TopLeft.Y, at.Extent.X, at.Extent.Y);
            _labelDepths[shown] = at.Depth;
            shown++;
        }

        if (shown < 2)
        {
            return;
        }

        LabelStacking.Lift(_labelBoxes.AsSpan(0, shown), _labelDepths.AsSpan(0, shown), _labelOrder);
        for (var k = 0; k < shown; k++)
        {
            ref var at = ref _labels[_shownLabels[k]];
            at = at with { TopLeft = _labelBoxes[k].Position };
        }
    }

    private BatchItem Item(in UiDrawCommand c, in LabelPlacement label)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Rect when c.Texture is not null:
                var shows = c.FillAmount > 0f && c.Color.A > 0f;
                return new BatchItem(shows ? (int)_textures.Get(c.Texture).Id : FlatState, shows ? Grow(c.Rect, 1f) : default);
            case UiDrawKind.Rect:
                return new BatchItem(FlatState, Grow(c.Rect, 1f));
            case UiDrawKind.Outline:
                // The line is drawn outwards from the rect.
                return new BatchItem(FlatState, Grow(c.Rect, c.Thickness + 1f));
            case UiDrawKind.Text:
                return new BatchItem(TextState(c.Bold), TextBounds(c.Text, c.Rect.Position, c.Rect.Size, c.FontSize, c.Bold));
            case UiDrawKind.Label3D:
                var shadowed = label.Extent + new Vector2(ShadowOffset(label.Size));
                return new BatchItem(TextState(c.Bold), label.Size > 0f ? TextBounds(c.Text, label.TopLeft, shadowed, label.Size, c.Bold) : default);
            default:
                // Clips and anything new keep their place in the order.
                return new BatchItem(BatchItem.Barrier, default);
        }
    }

    private int TextState(bool bold) => (int)_fonts.Pick(bold).Texture.Id;

    /// <summary>
    /// The run's box or its measured size, whichever is larger, with room for the glyphs' padding and overhangs
    /// (a glyph's quad reaches past its advance).
    /// </summary>
    private ScreenRect TextBounds(string? text, Vector2 at, Vector2 box, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size <= 0.5f)
        {
            return default;
        }

        var extent = Vector2.Max(box, _fonts.Measure(text, size, bold));
        return Grow(new ScreenRect(at.X, at.Y, extent.X, extent.Y), 2f + (0.25f * size));
    }

    private static ScreenRect Grow(ScreenRect r, float by) =>
        r.Width <= 0f || r.Height <= 0f ? default : new ScreenRect(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private void CountForProbe(Vector2 screen)
    {
        foreach (var c in _commands)
        {
            Diagnostics.FrameProbe.Count((int)c.Kind, KindNames[(int)c.Kind]);
            if (c.Kind == UiDrawKind.Text && c.Text is { } t)
            {
                Diagnostics.FrameProbe.Count(20, "ui glyphs", t.Length);
            }

            if (c.Kind == UiDrawKind.Rect && c.Rect.Width * c.Rect.Height > 0.25f * screen.X * screen.Y)
            {
                Diagnostics.FrameProbe.Count(c.Color.A < 1f ? 21 : 22, c.Color.A < 1f ? "ui big transl" : "ui big opaque");
            }
        }
    }

    /// <summary>A world label's top-left corner, measured extent and glyph height on screen this frame.</summary>
    private readonly record struct LabelPlacement(Vector2 TopLeft, Vector2 Extent, float Size, float Depth);
}
