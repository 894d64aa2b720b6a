namespace Laneshift.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle: colour or vertical gradient, fill amount, rounded corners, optional picture.</summary>
    Rect,

    /// <summary>One single-line run of text, already laid out: draw <see cref="UiDrawCommand.Text"/> with its top-left at the rect's corner.</summary>
    Text,

    /// <summary>A text label in the world: project <see cref="UiDrawCommand.WorldPosition"/> with the camera and centre the text on it.</summary>
    Label3D,

    /// <summary>A rounded frame around <see cref="UiDrawCommand.Rect"/> (the focused control): <see cref="UiDrawCommand.Thickness"/> pixels wide, outwards.</summary>
    Outline,

    /// <summary>From here on, draw only inside <see cref="UiDrawCommand.Rect"/> (already cut to any enclosing clip).</summary>
    ClipBegin,

    /// <summary>Ends the innermost clip; drawing goes back to the clip around it, or the whole window.</summary>
    ClipEnd,
}
