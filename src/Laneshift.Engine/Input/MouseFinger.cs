using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>
/// The mouse's left button as a finger. Presses and releases are events between frames: a click that went down
/// and up before the frame began still touches for one frame and lifts in the next.
/// </summary>
internal sealed class MouseFinger
{
    private Vector2 _raw;
    private bool _rawDown;
    private bool _tapSinceFrame;
    private bool _releasePending;
    private Vector2 _last;

    public FingerPhase Phase { get; private set; }

    public Vector2 Position { get; private set; }

    public Vector2 Delta { get; private set; }

    public Vector2 PressPosition { get; private set; }

    public bool Down => Phase is FingerPhase.Began or FingerPhase.Held;

    public bool AnySinceFrame => _rawDown || _tapSinceFrame;

    public void ReportPosition(Vector2 position) => _raw = position;

    public void ReportDown(Vector2 position)
    {
        _raw = position;
        if (!_rawDown)
        {
            _rawDown = true;
            _tapSinceFrame = true;
        }
    }

    public void ReportUp() => _rawDown = false;

    public void BeginFrame()
    {
        var wasDown = Down;
        Position = _raw;
        Delta = Vector2.Zero;
        if (_releasePending)
        {
            _releasePending = false;
            End();
            return;
        }

        var tapped = _tapSinceFrame;
        _tapSinceFrame = false;
        if (!wasDown && (_rawDown || tapped))
        {
            Phase = FingerPhase.Began;
            PressPosition = Position;
            _last = Position;
            // A press and release that both came between two frames: down now, up in the next.
            _releasePending = !_rawDown;
            return;
        }

        if (wasDown && _rawDown)
        {
            Phase = FingerPhase.Held;
            Delta = Position - _last;
            _last = Position;
            return;
        }

        if (wasDown)
        {
            End();
            return;
        }

        Phase = FingerPhase.Up;
    }

    private void End()
    {
        Phase = FingerPhase.Ended;
        Delta = Position - _last;
        _last = Position;
    }

    internal (Vector2 Raw, bool RawDown, bool Tap) RawReports => (_raw, _rawDown, _tapSinceFrame);

    internal void RestoreReports(Vector2 raw, bool down, bool tap)
    {
        _raw = raw;
        _rawDown = down;
        _tapSinceFrame = tap;
    }

    internal (FingerPhase Phase, Vector2 Position, Vector2 Press, Vector2 Last, bool ReleasePending) Carry => (Phase, Position, PressPosition, _last, _releasePending);

    internal void RestoreCarry(FingerPhase phase, Vector2 position, Vector2 press, Vector2 last, bool releasePending)
    {
        Phase = phase;
        Position = position;
        PressPosition = press;
        _last = last;
        _releasePending = releasePending;
    }
}
