using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>
/// Input as the game sees it in the current frame. Drivers (the window, a test) report raw changes at any
/// time; <see cref="BeginFrame"/> turns them into this frame's touches, keys and gesture events. Presses are
/// events, so one that was released again before the frame began still counts for that frame.
/// The mouse and the keyboard (or pad) are two fingers: the interface listens to the mouse only; the race's
/// finger is down while either is, and each moves it by its own movement, so handing over from one to the
/// other never makes it jump.
/// </summary>
public sealed partial class InputState
{
    private readonly PressSet<Key> _keys = new();
    private readonly PressSet<PadButton> _pad = new();
    private readonly List<Touch> _touches = [];
    private readonly System.Text.StringBuilder _typedSinceFrame = new();
    private readonly MouseFinger _mouse = new();
    private readonly KeyFinger _keyFinger = new();
    private Vector2? _keyedLast;
    private bool _fingerDown;
    private float _padStick;
    private float _scrollSinceFrame;

    public TouchGestures Gestures { get; } = new();

    public VirtualAxes VirtualAxes { get; } = new();

    /// <summary>Which keys and pad buttons trigger each action (the player's settings).</summary>
    public InputBindings Bindings { get; set; } = InputBindings.Defaults();

    /// <summary>Set by the interface layer: whether a window point lies on an interactive widget.</summary>
    public Func<Vector2, bool>? WidgetHitTest { get; set; }

    /// <summary>The race's finger this frame (mouse and keyboard merged); empty when neither touches.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>The mouse pointer, where the interface looks.</summary>
    public Vector2 PointerPosition => _mouse.Position;

    /// <summary>The mouse button is down this frame.</summary>
    public bool PointerHeld => _mouse.Down;

    /// <summary>The mouse button went down in this frame.</summary>
    public bool PointerPressed => _mouse.Phase == FingerPhase.Began;

    /// <summary>The mouse button came up in this frame.</summary>
    public bool PointerReleased => _mouse.Phase == FingerPhase.Ended;

    public Vector2 PointerPressPosition => _mouse.PressPosition;

    /// <summary>
    /// Whether this frame's interface pointer is the keyboard's finger. Never: the interface pointer is the mouse;
    /// the keys and the pad reach the interface through focus.
    /// </summary>
    public bool PointerIsKeyFinger => false;

    /// <summary>Mouse wheel notches turned since the previous frame; positive turns away from the player (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// Set by the interface while one of its controls has keyboard focus: the keys and pad buttons then work the
    /// menu, and from the next frame on they no longer put the keyboard finger down or slide it (no steering).
    /// </summary>
    public bool KeysToInterface { get; set; }

    /// <summary>The race's finger is on the screen this frame, from the mouse, the keys or the pad.</summary>
    public bool FingerHeld => _fingerDown;

    /// <summary>Any key or button was used since the previous frame (screen-sleep timers listen to it).</summary>
    public bool AnyInput { get; private set; }

    /// <summary>Characters typed since the previous frame, in order (empty when none); text fields read it.</summary>
    public string TextInput { get; private set; } = "";

    /// <summary>A gamepad is connected (the window reports it each frame).</summary>
    public bool GamepadConnected { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _keys.Held(key);

    public bool GetKeyDown(Key key) => _keys.Pressed(key);

    public bool GetKeyUp(Key key) => _keys.Released(key);

    /// <summary>Marks this frame's press of a key as handled (by a menu): <see cref="GetKeyDown"/> answers false for it until the next frame.</summary>
    public void UseKey(Key key) => _keys.Use(key);

    /// <summary>Keys that went down in this frame, even those a menu has used (the controls page listens for a new binding here).</summary>
    public IEnumerable<Key> KeysPressedThisFrame() => _keys.PressedThisFrame();

    /// <summary>Some key or pad button went down this frame (a splash that any key skips listens to it).</summary>
    public bool AnyKeyDown => _keys.AnyPressedThisFrame || _pad.AnyPressedThisFrame;

    public bool GetPadButton(PadButton button) => _pad.Held(button);

    public bool GetPadButtonDown(PadButton button) => _pad.Pressed(button);

    /// <summary>The first pad button pressed this frame (in the pad's own order), or <see cref="PadButton.None"/>.</summary>
    public PadButton FirstPadButtonDown()
    {
        foreach (var button in Enum.GetValues<PadButton>())
        {
            if (button != PadButton.None && _pad.Pressed(button))
            {
                return button;
            }
        }

        return PadButton.None;
    }

    /// <summary>One of the action's keys or its pad button is held this frame.</summary>
    public bool GetAction(GameAction action)
    {
        var keys = Bindings.KeysOf(action);
        for (var i = 0; i < keys.Count; i++)
        {
            if (_keys.Held(keys[i]))
            {
                return true;
            }
        }

        return Bindings.PadOf(action) is var b and not PadButton.None && _pad.Held(b);
    }

    /// <summary>One of the action's keys or its pad button went down in this frame.</summary>
    public bool GetActionDown(GameAction action)
    {
        var any = false;
        var keys = Bindings.KeysOf(action);
        for (var i = 0; i < keys.Count; i++)
        {
            any |= _keys.Pressed(keys[i]);
        }

        return any || (Bindings.PadOf(action) is var b and not PadButton.None && _pad.Pressed(b));
    }

    /// <summary>The keyboard's own axes: "Horizontal" from the steering actions, "Vertical" from accelerate and S/Down.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => (GetAction(GameAction.Right) ? 1f : 0f) - (GetAction(GameAction.Left) ? 1f : 0f),
        "Vertical" => (GetAction(GameAction.Accelerate) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f),
        _ => 0f,
    };

    // --- raw reports from drivers -------------------------------------------------------------

    public void ReportPointer(Vector2 position) => _mouse.ReportPosition(position);

    public void ReportPointerDown(Vector2 position) => _mouse.ReportDown(position);

    public void ReportPointerUp() => _mouse.ReportUp();

    /// <summary>Reports wheel notches (positive away from the player); they add up until the next frame.</summary>
    public void ReportScroll(float notches) => _scrollSinceFrame += notches;

    /// <summary>Reports typed characters (already mapped by the keyboard layout); they appear in the next frame's <see cref="TextInput"/>.</summary>
    public void ReportText(string text) => _typedSinceFrame.Append(text);

    public void ReportKey(Key key, bool down) => _keys.Report(key, down);

    public void ReportPadButton(PadButton button, bool down) => _pad.Report(button, down);

    /// <summary>The pad's left stick (−1 … 1) and whether a pad is connected at all.</summary>
    public void ReportPadStick(float leftStickX, bool connected = true)
    {
        _padStick = leftStickX;
        GamepadConnected = connected;
    }

    /// <summary>Turns the raw reports into this frame's state and raises the gesture events.</summary>
    public void BeginFrame() => BeginFrame(1f / 60f, new Vector2(1280, 720));

    /// <summary>As <see cref="BeginFrame()"/>, with the frame's real time and the window size for the keyboard finger.</summary>
    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void BeginFrame(float unscaledDeltaTime, Vector2 screenSize)
    {
        AnyInput = _keys.AnySinceFrame || _pad.AnySinceFrame || _mouse.AnySinceFrame || _typedSinceFrame.Length > 0 || _scrollSinceFrame != 0f;
        ScrollDelta = _scrollSinceFrame;
        _scrollSinceFrame = 0f;
        _keys.BeginFrame();
        _pad.BeginFrame();
        TextInput = _typedSinceFrame.Length > 0 ? _typedSinceFrame.ToString() : "";
        _typedSinceFrame.Clear();
        _touches.Clear();

        _mouse.BeginFrame();
        _keyFinger.GamepadStickX = _padStick;
        var keyed = _keyFinger.Update(this, unscaledDeltaTime, screenSize, KeysToInterface);
        var keyPhase = (_keyedLast, keyed) switch
        {
            (null, null) => FingerPhase.Up,
            (null, _) => FingerPhase.Began,
            (_, null) => FingerPhase.Ended,
            _ => FingerPhase.Held,
        };
        var keyDelta = keyed is { } k && _keyedLast is { } l ? k - l : Vector2.Zero;
        var keyPosition = keyed ?? _keyedLast ?? Vector2.Zero;
        _keyedLast = keyed;

        var mouseActive = _mouse.Phase != FingerPhase.Up;
        var keyActive = keyPhase != FingerPhase.Up;
        if (!mouseActive && !keyActive)
        {
            return;
        }

        var mouseOnWidget = mouseActive && IsOverWidget(_mouse.PressPosition);
        // A click on a widget while the keys drive says nothing to the race.
        var mouseSteers = mouseActive && !(mouseOnWidget && keyActive);
        var delta = (mouseSteers ? _mouse.Delta : Vector2.Zero) + (keyActive ? keyDelta : Vector2.Zero);
        var position = _mouse.Down || (mouseActive && !keyActive) ? _mouse.Position : keyPosition;
        var overWidget = mouseOnWidget && !keyActive;
        var downNow = _mouse.Down || keyPhase is FingerPhase.Began or FingerPhase.Held;
        var wasDown = _fingerDown;
        _fingerDown = downNow;

        if (!wasDown && downNow)
        {
            _touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
            Gestures.RaiseHeld(new Gesture(position, Vector2.Zero, overWidget));
        }
        else if (downNow)
        {
            _touches.Add(new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            Gestures.RaiseHeld(new Gesture(position, delta, overWidget));
        }
        else if (wasDown)
        {
            _touches.Add(new Touch(0, position, delta, TouchPhase.Ended));
            Gestures.RaiseUp(new Gesture(position, delta, overWidget));
        }
    }

    private bool IsOverWidget(Vector2 p) => WidgetHitTest?.Invoke(p) ?? false;
}
