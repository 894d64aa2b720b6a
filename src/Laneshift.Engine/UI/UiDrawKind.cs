namespace Laneshift.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle: colour or vertical gradient, fill amount, rounded corners, optional picture.</summary>
    Rect,

    /// <summary>One single-line run of text, already laid out: draw <see cref="UiDrawCommand.Text"/> with its top-left at the rect's corner.</summary>
    Text,

    /// <summary>A text label in the world: project <see cref="UiDrawCommand.WorldPosition"/> with the camera and centre the text on it.</summary>
    Label3D,
}
