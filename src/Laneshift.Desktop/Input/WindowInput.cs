using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Raylib_cs;

namespace Laneshift.Desktop.Input;

/// <summary>
/// Feeds the window's mouse (the left button is the finger, the wheel scrolls), keys and gamepad into the game's input. Called
/// after every poll of the window's events, not once a frame, so presses shorter than a frame reach the game:
/// the game counts them as events between frames. On X11 the left button's presses come from raw input events as
/// well, so even a click that went down and up inside one poll is counted.
/// </summary>
internal sealed class WindowInput : IDisposable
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
    private readonly X11RawButtons? _raw;
    private readonly RawButtonMerge _left;
    private readonly List<bool> _rawEvents = [];
    private bool _drained;
    private readonly PlatformLog _log;
    private int _pad = -1;

    public WindowInput(PlatformLog log)
    {
        _log = log;
        _raw = X11RawButtons.Open(out var why);
        _left = new RawButtonMerge(_raw is not null);
        if (_raw is null)
        {
            log.Info($"Mouse: raw button events unavailable ({why}); a click shorter than one poll of the window's events may be lost.");
        }
    }

    public void Dispose() => _raw?.Dispose();

    public void Feed(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A mouse that lies still says nothing, so a finger the game drives itself (autoplay) is not pulled back.
        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0f || delta.Y != 0f || held || _left.Down)
        {
            input.ReportPointer(mouse);
        }

        FeedLeftButton(input, mouse, held);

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

    /// <summary>Drops the raw clicks of a poll whose input went elsewhere, so they do not land on the game afterwards.</summary>
    public void Discard(InputState input)
    {
        DrainRaw();
        _drained = false;
        _left.Forget(input, copyToCome: Raylib.IsMouseButtonPressed(MouseButton.Left) && !_rawEvents.Contains(true));
    }

    /// <summary>
    /// Whether the left button went down in this poll, a press and release inside it included, while the window has
    /// the focus: for the ads, which look at a click before the game is fed.
    /// </summary>
    public bool LeftPressedThisPoll()
    {
        DrainRaw();
        return Raylib.IsMouseButtonPressed(MouseButton.Left) || (_left.RawLive && Raylib.IsWindowFocused() && _rawEvents.Contains(true));
    }

    /// <summary>Reads this poll's raw button events once, however many of the calls above ask for them.</summary>
    private void DrainRaw()
    {
        if (_drained)
        {
            return;
        }

        _rawEvents.Clear();
        if (_left.RawLive)
        {
            _raw!.Drain(_rawEvents);
        }

        _drained = true;
    }

    private void FeedLeftButton(InputState input, System.Numerics.Vector2 mouse, bool held)
    {
        DrainRaw();
        _drained = false;

        var inside = Raylib.IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        var wasLive = _left.RawLive;
        _left.Poll(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_rawEvents),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            held,
            Raylib.IsWindowFocused(),
            inside,
            mouse,
            input);
        if (wasLive && _left.RawGaveOut)
        {
            _log.Warning("Mouse: raw button events stopped arriving; using the window's own button state.");
        }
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
