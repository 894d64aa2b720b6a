using Laneshift.Engine.Core;
using Laneshift.Game.Hud;

namespace Laneshift.Game.Scenes;

/// <summary>What the standings builder made: the panel, its seven rows in place order, the rows' resting x and the next control.</summary>
public sealed record StandingsPanel(GameObject Root, LeaderRow[] Rows, float RowRestX, GameObject NextButton);
