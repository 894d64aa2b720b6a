namespace Laneshift.Game.Menus;

/// <summary>What a day of the daily reward pays.</summary>
public enum DailyRewardKind
{
    Cash,
    Nitro,
    Shields,

    /// <summary>A car from the garage; the amount is the car's number.</summary>
    Car,
}
