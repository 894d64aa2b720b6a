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
    Tab,
    PageUp,
    PageDown,
    Home,
    End,
    RightShift,

    /// <summary>The gamepad's d-pad and face buttons arrive as keys, so menus read one set of keys.</summary>
    PadUp,
    PadDown,
    PadLeft,
    PadRight,

    /// <summary>The lower face button: press the focused control.</summary>
    PadA,

    /// <summary>The right face button: back.</summary>
    PadB,
    N,
    B,

    /// <summary>The left face button (X on most pads): nitro.</summary>
    PadX,

    /// <summary>The top face button (Y on most pads): shield.</summary>
    PadY,

    /// <summary>Writes a bug report.</summary>
    F9,
}
