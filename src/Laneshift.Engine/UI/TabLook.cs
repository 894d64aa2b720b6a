using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// How a row of tabs shows which one is open: the open tab's fill, label and underline bar, and the fill and
/// label of the others. Sizes are reference units; the gap is measured down from the tab's bottom edge to the
/// bar's top, so a negative gap lays the bar inside the tab.
/// </summary>
public sealed record TabLook(
    Color SelectedFill,
    Color IdleFill,
    Color SelectedLabel,
    Color IdleLabel,
    Color Underline,
    float UnderlineHeight,
    float UnderlineGap,
    float UnderlineInset);
