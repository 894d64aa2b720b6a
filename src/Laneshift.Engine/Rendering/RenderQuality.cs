namespace Laneshift.Engine.Rendering;

/// <summary>How much the renderer spends on light and effects: low is blob shadows and no glow.</summary>
public enum RenderQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
