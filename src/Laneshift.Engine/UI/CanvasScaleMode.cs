namespace Laneshift.Engine.UI;

/// <summary>How a canvas turns its reference resolution into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blend the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>; a narrow window can cut off the sides.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference rect always fits, and the extra room on the other axis goes to stretched widgets.</summary>
    Expand,
}
