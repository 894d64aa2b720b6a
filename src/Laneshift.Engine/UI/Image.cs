using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>A coloured rectangle, optionally a picture, partly filled, with rounded corners or a top-to-bottom gradient.</summary>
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

    internal override void AddCommands(List<UiDrawCommand> commands, ScreenRect rect, float scale, Color tint, UiSystem system)
    {
        var top = Multiply(Color, tint);
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = rect,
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
}
