using Laneshift.Engine.Input;
using Raylib_cs;

namespace Laneshift.Desktop.Input;

/// <summary>Feeds the window's mouse (the left button is the finger) and keys into the game's input.</summary>
internal static class WindowInput
{
    public static void Feed(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        input.ReportPointer(mouse);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.ReportPointerDown(mouse);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReportPointerUp();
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
}
