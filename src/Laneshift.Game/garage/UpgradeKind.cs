namespace Laneshift.Game.Garage;

/// <summary>The three per-car upgrades; each has its own level key suffix, price and panel row.</summary>
public enum UpgradeKind
{
    Speed,
    Boost,
    Handling,
}
