namespace Laneshift.Engine.UI;

/// <summary>Where text sits inside its rectangle: vertical part first (upper, middle, lower), then horizontal.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
