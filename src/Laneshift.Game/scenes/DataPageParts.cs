using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the player's data page builder made: where each file is, this run's events, and its controls.</summary>
public sealed record DataPageParts(
    GameObject Page,
    Text SavePath,
    Text LogPath,
    Text AnalyticsPath,
    IReadOnlyList<Text> EventLines,
    Button OpenFolder,
    Button Ghosts,
    Button Back,
    Text Message);
