namespace Laneshift.Engine.Input;

/// <summary>Keyboard keys the game and the hosts know about.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    P,
    R,
    F11,
    F12,
    LeftShift,
    Backspace,
    N,
    B,

    /// <summary>The gamepad's left face button (X on most pads).</summary>
    GamepadWest,

    /// <summary>The gamepad's top face button (Y on most pads).</summary>
    GamepadNorth,
}
