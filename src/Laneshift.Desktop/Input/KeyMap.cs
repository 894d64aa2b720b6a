using Laneshift.Engine.Input;
using Raylib_cs;

namespace Laneshift.Desktop.Input;

/// <summary>The window's keys for each key the game knows.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D),
        (Key.P, KeyboardKey.P),
        (Key.R, KeyboardKey.R),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.F9, KeyboardKey.F9),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.N, KeyboardKey.N),
        (Key.B, KeyboardKey.B),
        (Key.Tab, KeyboardKey.Tab),
        (Key.PageUp, KeyboardKey.PageUp),
        (Key.PageDown, KeyboardKey.PageDown),
        (Key.Home, KeyboardKey.Home),
        (Key.End, KeyboardKey.End),
        (Key.RightShift, KeyboardKey.RightShift),
    ];

    /// <summary>The first gamepad's buttons that menus read as keys.</summary>
    public static readonly (Key Key, GamepadButton Button)[] Pad =
    [
        (Key.PadUp, GamepadButton.LeftFaceUp),
        (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft),
        (Key.PadRight, GamepadButton.LeftFaceRight),
        (Key.PadA, GamepadButton.RightFaceDown),
        (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft),
        (Key.PadY, GamepadButton.RightFaceUp),
    ];
}
