using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the widget gallery built, for the scene and its tests to reach.</summary>
public sealed record WidgetsPanel(
    Canvas Canvas,
    ScrollView Page,
    GridLayout Cards,
    GridLayout Icons,
    ScrollView Leaderboard,
    Animator StoreContent,
    ScrollView Garage,
    Image RadialFill,
    Image BarFill,
    Text Status,
    Button FirstControl);
