using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the free-item panel builder made: the heading, and per item its picture, bar and percentage.</summary>
public sealed record ItemPanel(GameObject Root, Text Heading, GameObject[] Pictures, Image[] Bars, Text[] Percentages);
