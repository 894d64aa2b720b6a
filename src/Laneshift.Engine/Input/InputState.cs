using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>
/// Input as the game sees it in the current frame. Drivers (the window, a test) report raw changes at any
/// time; <see cref="BeginFrame"/> turns them into this frame's touches, keys and gesture events.
/// The left mouse button is a finger.
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressedSinceFrame = [];
    private readonly HashSet<Key> _frameHeld = [];
    private readonly HashSet<Key> _previousHeld = [];
    private readonly HashSet<Key> _used = [];
    private readonly List<Touch> _touches = [];
    private readonly System.Text.StringBuilder _typedSinceFrame = new();

    private readonly KeyFinger _keyFinger = new();
    private Vector2 _rawPointer;
    private bool _rawDown;
    private bool _tapSinceFrame;
    private bool _fingerDown;
    private bool _releasePending;
    private Vector2 _lastPointer;
    private Vector2 _pressPosition;
    private float _scrollSinceFrame;
    private bool _keysToInterface;

    public TouchGestures Gestures { get; } = new();

    public VirtualAxes VirtualAxes { get; } = new();

    /// <summary>Set by the interface layer: whether a window point lies on an interactive widget.</summary>
    public Func<Vector2, bool>? WidgetHitTest { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The finger is on the screen this frame.</summary>
    public bool PointerHeld => _fingerDown;

    /// <summary>The finger touched down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The finger left the screen in this frame.</summary>
    public bool PointerReleased { get; private set; }

    public Vector2 PointerPressPosition => _pressPosition;

    /// <summary>This frame's finger is the keyboard's or gamepad's, not the mouse's.</summary>
    public bool PointerIsKeyFinger { get; private set; }

    /// <summary>Mouse wheel notches turned since the previous frame; positive turns away from the player (scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// Set by the interface while one of its controls has keyboard focus: the keys and pad buttons then work the
    /// menu, and from the next frame on they no longer put the keyboard finger down or slide it (no steering).
    /// </summary>
    public bool KeysToInterface
    {
        get => _keysToInterface;
        set => _keysToInterface = value;
    }

    /// <summary>Any key or button was used since the previous frame (screen-sleep timers listen to it).</summary>
    public bool AnyInput { get; private set; }

    /// <summary>Characters typed since the previous frame, in order (empty when none); text fields read it.</summary>
    public string TextInput { get; private set; } = "";

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _frameHeld.Contains(key);

    public bool GetKeyDown(Key key) => _frameHeld.Contains(key) && !_previousHeld.Contains(key) && !_used.Contains(key);

    /// <summary>Marks this frame's press of a key as handled (by a menu): <see cref="GetKeyDown"/> answers false for it until the next frame.</summary>
    public void UseKey(Key key) => _used.Add(key);

    public bool GetKeyUp(Key key) => !_frameHeld.Contains(key) && _previousHeld.Contains(key);

    /// <summary>The keyboard's own axes: "Horizontal" from A/D and Left/Right, "Vertical" from W/S and Up/Down.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f),
        "Vertical" => (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f),
        _ => 0f,
    };

    // --- raw reports from drivers -------------------------------------------------------------

    public void ReportPointer(Vector2 position) => _rawPointer = position;

    public void ReportPointerDown(Vector2 position)
    {
        _rawPointer = position;
        if (!_rawDown)
        {
            _rawDown = true;
            _tapSinceFrame = true;
        }
    }

    /// <summary>Reports wheel notches (positive away from the player); they add up until the next frame.</summary>
    public void ReportScroll(float notches) => _scrollSinceFrame += notches;

    public void ReportPointerUp()
    {
        _rawDown = false;
    }

    /// <summary>Reports typed characters (already mapped by the keyboard layout); they appear in the next frame's <see cref="TextInput"/>.</summary>
    public void ReportText(string text) => _typedSinceFrame.Append(text);

    public void ReportKey(Key key, bool down)
    {
        if (down)
        {
            _held.Add(key);
            _pressedSinceFrame.Add(key);
        }
        else
        {
            _held.Remove(key);
        }
    }

    /// <summary>Turns the raw reports into this frame's state and raises the gesture events.</summary>
    public void BeginFrame() => BeginFrame(1f / 60f, new Vector2(1280, 720));

    /// <summary>The gamepad's left stick (−1 … 1) and whether its trigger or A button is held.</summary>
    public void ReportGamepad(float leftStickX, bool hold)
    {
        _keyFinger.GamepadStickX = leftStickX;
        _keyFinger.GamepadHold = hold;
    }

    /// <summary>As <see cref="BeginFrame()"/>, with the frame's real time and the window size for the keyboard finger.</summary>
    public void BeginFrame(float unscaledDeltaTime, Vector2 screenSize)
    {
        _previousHeld.Clear();
        AddAll(_previousHeld, _frameHeld);
        _used.Clear();
        ScrollDelta = _scrollSinceFrame;
        _scrollSinceFrame = 0f;
        _frameHeld.Clear();
        AddAll(_frameHeld, _held);
        AddAll(_frameHeld, _pressedSinceFrame);

        AnyInput = _pressedSinceFrame.Count > 0 || _tapSinceFrame || _held.Count > 0 || _rawDown || _typedSinceFrame.Length > 0 || _scrollSinceFrame != 0f;
        TextInput = _typedSinceFrame.Length > 0 ? _typedSinceFrame.ToString() : "";
        _typedSinceFrame.Clear();
        _pressedSinceFrame.Clear();
        _touches.Clear();
        PointerPressed = false;
        PointerReleased = false;

        var position = _rawPointer;
        var down = _rawDown;
        PointerIsKeyFinger = false;
        if (!_rawDown && !_tapSinceFrame && _keyFinger.Update(this, unscaledDeltaTime, screenSize, _keysToInterface) is { } keyed)
        {
            position = keyed;
            down = true;
            PointerIsKeyFinger = true;
        }

        PointerPosition = position;
        var wasDown = _fingerDown;

        if (_releasePending)
        {
            // A tap that began and ended between two frames ends now.
            _releasePending = false;
            EndTouch(position);
            return;
        }

        var downNow = down || _tapSinceFrame;
        _tapSinceFrame = false;

        if (!wasDown && downNow)
        {
            _fingerDown = true;
            PointerPressed = true;
            _pressPosition = position;
            _lastPointer = position;
            _touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
            Gestures.RaiseHeld(new Gesture(position, Vector2.Zero, IsOverWidget(_pressPosition)));
            if (!down)
            {
                _releasePending = true;
            }

            return;
        }

        if (wasDown && down)
        {
            var delta = position - _lastPointer;
            _lastPointer = position;
            _touches.Add(new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            Gestures.RaiseHeld(new Gesture(position, delta, IsOverWidget(_pressPosition)));
            return;
        }

        if (wasDown && !down)
        {
            EndTouch(position);
        }
    }

    private void EndTouch(Vector2 position)
    {
        var delta = position - _lastPointer;
        _lastPointer = position;
        _fingerDown = false;
        PointerReleased = true;
        _touches.Add(new Touch(0, position, delta, TouchPhase.Ended));
        Gestures.RaiseUp(new Gesture(position, delta, IsOverWidget(_pressPosition)));
    }

    /// <summary>A union through the sets' own enumerators: the interface's <c>UnionWith</c> boxes one per call, and key frames should not allocate.</summary>
    private static void AddAll(HashSet<Key> into, HashSet<Key> from)
    {
        foreach (var k in from)
        {
            into.Add(k);
        }
    }

    private bool IsOverWidget(Vector2 p) => WidgetHitTest?.Invoke(p) ?? false;
}
