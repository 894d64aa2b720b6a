using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The season panel as built: thirty-one day tiles on a scroll view with their claimed markers and skip entries
/// (child 0 the video skip control, child 1 shown once the day is claimed), the text, the progress number and bar,
/// and the season offer buttons in index order (child 1 the amount, child 2 shown while open, child 3 once claimed).
/// </summary>
public sealed record SeasonPanel(
    GameObject Panel,
    Button Close,
    ScrollView Days,
    Button[] Tiles,
    GameObject[] Claimed,
    GameObject[] Skip,
    Button[] SkipControls,
    Text DisplayText,
    Image Fill,
    Text Progress,
    GameObject[] SeasonsButtons);
