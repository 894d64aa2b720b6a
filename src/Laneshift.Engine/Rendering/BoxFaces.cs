namespace Laneshift.Engine.Rendering;

/// <summary>The faces of a box to build; a face no one can see (on the ground, against another box) can be left out.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Back = 1,
    Front = 2,
    Left = 4,
    Right = 8,
    Top = 16,
    Bottom = 32,
    Sides = Back | Front | Left | Right,

    /// <summary>A box standing on the ground: all but its bottom.</summary>
    Standing = Sides | Top,
    All = Sides | Top | Bottom,
}
