using Laneshift.Engine.Input;
using Raylib_cs;

namespace Laneshift.Desktop.Input;

/// <summary>Feeds the window's mouse (the left button is the finger, the wheel scrolls), keys and gamepad into the game's input.</summary>
internal static class WindowInput
{
    public static void Feed(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        // A mouse that lies still says nothing, so a finger the game drives itself (autoplay) is not pulled back.
        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0f || delta.Y != 0f || Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.ReportPointer(mouse);
        }

        FeedGamepad(input);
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

        foreach (var (key, rl) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(rl))
            {
                input.ReportKey(key, true);
            }
            else if (Raylib.IsKeyReleased(rl))
            {
                input.ReportKey(key, false);
            }
        }
    }

    /// <summary>The first gamepad: its right trigger or A button holds the finger down, its left stick slides it.</summary>
    private static void FeedGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        var stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var trigger = Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger);
        var hold = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown) || trigger > 0.3f;
        input.ReportGamepad(stick, hold);
        foreach (var (key, button) in KeyMap.Pad)
        {
            if (Raylib.IsGamepadButtonPressed(0, button))
            {
                input.ReportKey(key, true);
            }
            else if (Raylib.IsGamepadButtonReleased(0, button))
            {
                input.ReportKey(key, false);
            }
        }
    }
}
