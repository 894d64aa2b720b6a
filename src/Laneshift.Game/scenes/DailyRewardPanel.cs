using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>The daily reward panel as built: sixteen day tiles with their claimed markers, the invitation or countdown, and the close control.</summary>
public sealed record DailyRewardPanel(
    GameObject Panel,
    Button Close,
    Button[] Tiles,
    GameObject[] Claimed,
    Text DisplayText,
    GameObject TapToClaim);
