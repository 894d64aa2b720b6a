namespace Laneshift.Engine.UI;

/// <summary>
/// The edge a fill starts from. Horizontal fills use Left or Right, vertical fills Bottom or Top;
/// a radial fill starts at the middle of that edge (Top is twelve o'clock).
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
