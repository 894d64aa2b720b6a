using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// One thing the window draws for the interface, in window pixels (y down). Commands come in draw order:
/// later ones cover earlier ones. Which fields matter depends on <see cref="Kind"/>.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Rect: the image's full rectangle. Text: the run's box (top-left is where the text starts).</summary>
    public ScreenRect Rect { get; init; }

    /// <summary>Fill or text colour, already tinted; for a gradient, the colour at the top edge.</summary>
    public Color Color { get; init; }

    /// <summary>Rect: the colour at the bottom edge; equal to <see cref="Color"/> when there is no gradient.</summary>
    public Color ColorBottom { get; init; }

    /// <summary>Rect: 0..1 of the image shown, see <see cref="FillMethod"/>; 1 shows all of it.</summary>
    public float FillAmount { get; init; }

    public FillMethod FillMethod { get; init; }

    public FillOrigin FillOrigin { get; init; }

    /// <summary>Rect, radial fills: the slice sweeps clockwise on screen from the origin.</summary>
    public bool FillClockwise { get; init; }

    /// <summary>Rect: corner radius in pixels (0 for square corners).</summary>
    public float CornerRadius { get; init; }

    /// <summary>Rect: name of a picture to draw tinted by <see cref="Color"/>, or null for plain colour.</summary>
    public string? Sprite { get; init; }

    /// <summary>Rect: the picture drawn tinted by <see cref="Color"/>; linear fills show the matching part of it (<see cref="FilledUv"/>).</summary>
    public UiTexture? Texture { get; init; }

    /// <summary>Rect with a texture: draw it nine-sliced into <see cref="FilledRect"/>, the borders <see cref="SliceBorder"/> pixels wide on screen.</summary>
    public bool Sliced { get; init; }

    /// <summary>Rect, sliced: the border widths on screen in pixels (the texture's own border is in <see cref="UiTexture.Border"/>).</summary>
    public Insets SliceBorder { get; init; }

    /// <summary>Outline: the line width in pixels, drawn outwards from <see cref="Rect"/>.</summary>
    public float Thickness { get; init; }

    /// <summary>Text and Label3D: the characters to draw (no markup, no line breaks).</summary>
    public string? Text { get; init; }

    /// <summary>Text: glyph height in pixels. Label3D: pixel height at <see cref="ReferenceDistance"/> (always, when that is 0).</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>Text: the alignment of the label the run came from (the run is already placed).</summary>
    public TextAlignment Alignment { get; init; }

    /// <summary>Label3D: where the label's centre sits in the world.</summary>
    public Vector3 WorldPosition { get; init; }

    /// <summary>Label3D: camera distance in world units at which the label is <see cref="FontSize"/> pixels high; 0 keeps that size at any distance.</summary>
    public float ReferenceDistance { get; init; }

    /// <summary>
    /// Rect, linear fills: the part of <see cref="Rect"/> that is shown. For radial fills this is the whole rect;
    /// draw a slice of <see cref="FillAmount"/> × 360 degrees of it.
    /// </summary>
    public ScreenRect FilledRect
    {
        get
        {
            var f = Math.Clamp(FillAmount, 0f, 1f);
            var r = Rect;
            return FillMethod switch
            {
                FillMethod.Horizontal when FillOrigin == FillOrigin.Right => r with { X = r.Right - (r.Width * f), Width = r.Width * f },
                FillMethod.Horizontal => r with { Width = r.Width * f },
                FillMethod.Vertical when FillOrigin == FillOrigin.Top => r with { Height = r.Height * f },
                FillMethod.Vertical => r with { Y = r.Bottom - (r.Height * f), Height = r.Height * f },
                _ => r,
            };
        }
    }

    /// <summary>Rect with a simple texture: the part of the texture (0..1, y down) shown in <see cref="FilledRect"/>.</summary>
    public ScreenRect FilledUv
    {
        get
        {
            var f = Math.Clamp(FillAmount, 0f, 1f);
            return FillMethod switch
            {
                FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new ScreenRect(1f - f, 0f, f, 1f),
                FillMethod.Horizontal => new ScreenRect(0f, 0f, f, 1f),
                FillMethod.Vertical when FillOrigin == FillOrigin.Top => new ScreenRect(0f, 0f, 1f, f),
                FillMethod.Vertical => new ScreenRect(0f, 1f - f, 1f, f),
                _ => new ScreenRect(0f, 0f, 1f, 1f),
            };
        }
    }

    /// <summary>Rect, radial fills: screen angle in degrees where the slice starts (0 = right, 90 = down, y down).</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };
}
