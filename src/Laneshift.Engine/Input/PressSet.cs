namespace Laneshift.Engine.Input;

/// <summary>
/// Keys or buttons as events between frames: a press counts for at least one frame even when it was released
/// again before the frame began.
/// </summary>
internal sealed class PressSet<T> where T : notnull
{
    private readonly HashSet<T> _held = [];
    private readonly HashSet<T> _pressedSinceFrame = [];
    private readonly HashSet<T> _frameHeld = [];
    private readonly HashSet<T> _previousHeld = [];
    private readonly HashSet<T> _used = [];

    public bool AnySinceFrame => _pressedSinceFrame.Count > 0 || _held.Count > 0;

    public void Report(T item, bool down)
    {
        if (down)
        {
            _held.Add(item);
            _pressedSinceFrame.Add(item);
        }
        else
        {
            _held.Remove(item);
        }
    }

    public void BeginFrame()
    {
        _previousHeld.Clear();
        AddAll(_previousHeld, _frameHeld);
        _frameHeld.Clear();
        AddAll(_frameHeld, _held);
        AddAll(_frameHeld, _pressedSinceFrame);
        _pressedSinceFrame.Clear();
        _used.Clear();
    }

    /// <summary>Marks this frame's press as handled: <see cref="Pressed"/> answers false for it until the next frame.</summary>
    public void Use(T item) => _used.Add(item);

    public bool Held(T item) => _frameHeld.Contains(item);

    public bool Pressed(T item) => _frameHeld.Contains(item) && !_previousHeld.Contains(item) && !_used.Contains(item);

    public bool Released(T item) => !_frameHeld.Contains(item) && _previousHeld.Contains(item);

    /// <summary>The items that went down in this frame, in no particular order, handled or not.</summary>
    /// <summary>Something went down this frame; unlike <see cref="PressedThisFrame"/> it makes no enumerator.</summary>
    public bool AnyPressedThisFrame
    {
        get
        {
            foreach (var item in _frameHeld)
            {
                if (!_previousHeld.Contains(item))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public IEnumerable<T> PressedThisFrame()
    {
        foreach (var item in _frameHeld)
        {
            if (!_previousHeld.Contains(item))
            {
                yield return item;
            }
        }
    }

    /// <summary>A union through the sets' own enumerators: <c>UnionWith</c> boxes one per call, and frames should not allocate.</summary>
    private static void AddAll(HashSet<T> into, HashSet<T> from)
    {
        foreach (var item in from)
        {
            into.Add(item);
        }
    }

    /// <summary>The reports since the last frame (held, pressed) and this frame's held items, for recording.</summary>
    internal (HashSet<T> Held, HashSet<T> PressedSinceFrame, HashSet<T> FrameHeld) Raw => (_held, _pressedSinceFrame, _frameHeld);
}
