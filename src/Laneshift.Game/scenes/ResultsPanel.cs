using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the results builder made: the results screen with its overlay, victory panel and cash animation.</summary>
public sealed record ResultsPanel(
    GameObject FinishRacePanel,
    GameObject ShortPanel,
    GameObject Victorypanel,
    GameObject CashAnim,
    GameObject WinImage,
    GameObject LossImage,
    Text Prize);
