using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the special prize builder made: per box its free-open caption, claimed marker and button; the won amount and its panel.</summary>
public sealed record SpecialPrizePanel(
    GameObject Root, GameObject[] OpenFree, GameObject[] Claimed, GameObject[] Boxes, Text ClaimedPrize, GameObject RewardPanel, GameObject NextButton);
