using Laneshift.Engine.Input;
using Raylib_cs;

namespace Laneshift.Desktop.Input;

/// <summary>
/// Feeds the window's mouse (the left button is the finger, the wheel scrolls), keys and gamepad into the game's input. Called
/// after every poll of the window's events, not once a frame, so presses shorter than a frame reach the game:
/// the game counts them as events between frames.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private const int MaxPads = 4;

    private readonly HashSet<PadButton> _padDown = [];
    private int _pad = -1;

    public void Feed(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        // A mouse that lies still says nothing, so a finger the game drives itself (autoplay) is not pulled back.
        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0f || delta.Y != 0f || Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.ReportPointer(mouse);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.ReportPointerDown(mouse);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReportPointerUp();
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.ReportScroll(wheel);
        }

        for (var ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
        {
            input.ReportText(char.ConvertFromUtf32(ch));
        }

        // The queue keeps a key that went down and up again within one poll; the down state alone would not.
        for (var k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib((KeyboardKey)k);
            if (key != Key.None)
            {
                input.ReportKey(key, true);
                if (!Raylib.IsKeyDown((KeyboardKey)k))
                {
                    input.ReportKey(key, false);
                }
            }
        }

        foreach (var (key, rl) in KeyMap.All)
        {
            if (Raylib.IsKeyReleased(rl))
            {
                input.ReportKey(key, false);
            }
        }

        FeedGamepad(input);
    }

    /// <summary>The first connected pad, looked for every poll, so one plugged in mid-race works at once.</summary>
    private void FeedGamepad(InputState input)
    {
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad))
        {
            _pad = -1;
            for (var i = 0; i < MaxPads && _pad < 0; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                {
                    _pad = i;
                }
            }
        }

        if (_pad < 0)
        {
            foreach (var held in _padDown.ToArray())
            {
                Report(input, held, false);
            }

            input.ReportPadStick(0f, connected: false);
            return;
        }

        foreach (var (pad, rl) in PadButtons)
        {
            Report(input, pad, Raylib.IsGamepadButtonDown(_pad, rl));
        }

        Report(input, PadButton.LeftTrigger, Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) > 0.3f);
        Report(input, PadButton.RightTrigger, Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger) > 0.3f);
        input.ReportPadStick(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX));
    }

    private void Report(InputState input, PadButton button, bool down)
    {
        if (down == _padDown.Contains(button))
        {
            return;
        }

        if (down)
        {
            _padDown.Add(button);
        }
        else
        {
            _padDown.Remove(button);
        }

        input.ReportPadButton(button, down);
        if (KeyMap.MenuKeyOf(button) is var key and not Key.None)
        {
            input.ReportKey(key, down);
        }
    }
}
