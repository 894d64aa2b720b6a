namespace Laneshift.Engine.Input;

/// <summary>What a player can do with a key or a pad button; each has its own bindings.</summary>
public enum GameAction
{
    Accelerate,
    Left,
    Right,
    Nitro,
    Shield,
    Pause,
    Screenshot,
    Fullscreen,
}
