using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>
/// Input as the game sees it in the current frame. Drivers (the window, a test) report raw changes at any
/// time; <see cref="BeginFrame"/> turns them into this frame's touches, keys and gesture events.
/// The left mouse button is a finger.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressedSinceFrame = [];
    private readonly HashSet<Key> _frameHeld = [];
    private readonly HashSet<Key> _previousHeld = [];
    private readonly List<Touch> _touches = [];
    private readonly System.Text.StringBuilder _typedSinceFrame = new();

    private Vector2 _rawPointer;
    private bool _rawDown;
    private bool _tapSinceFrame;
    private bool _fingerDown;
    private bool _releasePending;
    private Vector2 _lastPointer;
    private Vector2 _pressPosition;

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

    /// <summary>Any key or button was used since the previous frame (screen-sleep timers listen to it).</summary>
    public bool AnyInput { get; private set; }

    /// <summary>Characters typed since the previous frame, in order (empty when none); text fields read it.</summary>
    public string TextInput { get; private set; } = "";

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _frameHeld.Contains(key);

    public bool GetKeyDown(Key key) => _frameHeld.Contains(key) && !_previousHeld.Contains(key);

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
    public void BeginFrame()
    {
        _previousHeld.Clear();
        _previousHeld.UnionWith(_frameHeld);
        _frameHeld.Clear();
        _frameHeld.UnionWith(_held);
        _frameHeld.UnionWith(_pressedSinceFrame);

        AnyInput = _pressedSinceFrame.Count > 0 || _tapSinceFrame || _held.Count > 0 || _rawDown || _typedSinceFrame.Length > 0;
        TextInput = _typedSinceFrame.Length > 0 ? _typedSinceFrame.ToString() : "";
        _typedSinceFrame.Clear();
        _pressedSinceFrame.Clear();
        _touches.Clear();
        PointerPressed = false;
        PointerReleased = false;

        var position = _rawPointer;
        PointerPosition = position;
        var wasDown = _fingerDown;

        if (_releasePending)
        {
            // A tap that began and ended between two frames ends now.
            _releasePending = false;
            EndTouch(position);
            return;
        }

        var downNow = _rawDown || _tapSinceFrame;
        _tapSinceFrame = false;

        if (!wasDown && downNow)
        {
            _fingerDown = true;
            PointerPressed = true;
            _pressPosition = position;
            _lastPointer = position;
            _touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
            Gestures.RaiseHeld(new Gesture(position, Vector2.Zero, IsOverWidget(_pressPosition)));
            if (!_rawDown)
            {
                _releasePending = true;
            }

            return;
        }

        if (wasDown && _rawDown)
        {
            var delta = position - _lastPointer;
            _lastPointer = position;
            _touches.Add(new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            Gestures.RaiseHeld(new Gesture(position, delta, IsOverWidget(_pressPosition)));
            return;
        }

        if (wasDown && !_rawDown)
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

    private bool IsOverWidget(Vector2 p) => WidgetHitTest?.Invoke(p) ?? false;
}
