namespace Laneshift.Game.Content.Icons;

/// <summary>The pictures the menus, the HUD and the reward panels use beside their labels.</summary>
public enum GameIcon
{
    Coin,
    Nitro,
    Shield,
    Gear,
    Lock,
    Check,
    Star,
    Trophy,
    Video,
    Arrow,
    Settings,
    SoundOn,
    SoundOff,
    Music,
    Calendar,
    Gift,
    Wrench,
}
