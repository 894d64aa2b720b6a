namespace Laneshift.Game.Hud;

/// <summary>What a finished race came to, for the race report: placing, prize, and the saved cash, level and theme after it.</summary>
public sealed record FinishResult(int Placing, int Prize, int CashAfter, int LevelAfter, int ThemeAfter);
