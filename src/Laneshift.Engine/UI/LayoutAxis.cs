namespace Laneshift.Engine.UI;

/// <summary>The direction a list grows in.</summary>
public enum LayoutAxis
{
    /// <summary>Top to bottom (a leaderboard, a settings page).</summary>
    Vertical,

    /// <summary>Left to right (a row of tabs or buttons).</summary>
    Horizontal,
}
