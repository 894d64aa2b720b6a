namespace Laneshift.Game.Content;

/// <summary>The pictures on the reward tiles.</summary>
public enum RewardIcon
{
    Coin,
    Nitro,
    Shield,
    Car,
    Wheel,
    Paint,
    Star,
    Check,
    Video,
}
