using Laneshift.Engine.UI;

namespace Laneshift.Game.Hud;

/// <summary>One row of the standings: its background, the name, the flag and the prize number.</summary>
public sealed record LeaderRow(Image Background, RichText Name, Image Flag, Text Prize);
