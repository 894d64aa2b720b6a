using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// A coloured rectangle, optionally a picture, partly filled, with rounded corners or a top-to-bottom gradient.
/// With a <see cref="Texture"/> the picture is drawn tinted by the colour, whole or nine-sliced.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Share shown, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Colour at the bottom edge; the top edge uses <see cref="Graphic.Color"/>. Null for a plain colour.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>Name of a picture shown tinted by the colour, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>The picture drawn tinted by the colour; null draws the plain (rounded, shaded) rectangle.</summary>
    public UiTexture? Texture { get; set; }

    public ImageType ImageType { get; set; }

    /// <summary>Simple textured images: shrink the drawn rect to the texture's proportions, centred in the widget's rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images: reference units per texture pixel of the border (2 draws the corners twice as big).</summary>
    public float SliceScale { get; set; } = 1f;

    internal override void AddCommands(List<UiDrawCommand> commands, ScreenRect rect, float scale, Color tint, UiSystem system)
    {
        var top = Multiply(Color, tint);
        var texture = Texture;
        var sliced = texture is not null && ImageType == ImageType.Sliced;
        if (texture is not null && !sliced && PreserveAspect)
        {
            rect = FitAspect(rect, texture.Width / (float)texture.Height);
        }

        var border = sliced ? texture!.Border : default;
        var k = SliceScale * scale;
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = rect,
            Texture = texture,
            Sliced = sliced,
            SliceBorder = new Insets(border.Left * k, border.Top * k, border.Right * k, border.Bottom * k),
            Color = top,
            ColorBottom = GradientBottom is { } bottom ? Multiply(bottom, tint) : top,
            FillAmount = FillAmount,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            CornerRadius = CornerRadius * scale,
            Sprite = Sprite,
        });
    }

    private static ScreenRect FitAspect(ScreenRect r, float aspect)
    {
        if (r.Width <= 0 || r.Height <= 0 || aspect <= 0)
        {
            return r;
        }

        return r.Width / r.Height > aspect
            ? r with { X = r.X + ((r.Width - (r.Height * aspect)) / 2f), Width = r.Height * aspect }
            : r with { Y = r.Y + ((r.Height - (r.Width / aspect)) / 2f), Height = r.Width / aspect };
    }
}
