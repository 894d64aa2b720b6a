using Laneshift.Engine.Core;

namespace Laneshift.Engine.UI;

/// <summary>Cuts everything under its widget to the widget's rect, for drawing and for the pointer (a scroll view does this itself).</summary>
public sealed class RectMask : Behaviour
{
}
