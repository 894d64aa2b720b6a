using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>
/// The mouse's left button from two sources: the window library's polled state, which keeps only whether the button
/// is down (a press and release inside one poll leave no trace), and a raw stream of every press and release from
/// the display server. With the raw stream live it decides the presses; the polled state still ends a press for
/// certain and covers the click that focuses the window. Without it, the polled state alone drives the finger.
/// </summary>
public sealed class RawButtonMerge
{
    /// <summary>Polls a press the window library saw may wait for its raw copy before the raw stream counts as dead.</summary>
    public const int PollsToWaitForRaw = 8;

    private readonly List<(bool Press, bool Ours)> _deferred = [];
    private bool _down;
    private int _focusPressHold;
    private int _awaitingRaw;
    private int _libraryPressPolls;
    private int _pollsSinceRawPress = int.MaxValue;

    public RawButtonMerge(bool rawLive) => RawLive = rawLive;

    /// <summary>Whether raw presses are being used; false from the start without them, or once they stopped coming.</summary>
    public bool RawLive { get; private set; }

    /// <summary>Set once when the raw stream was found dead (a press came through the window library only).</summary>
    public bool RawGaveOut { get; private set; }

    public bool Down => _down;

    /// <summary>
    /// One poll of the window's events. <paramref name="raw"/> holds the raw stream's events drained just now in order
    /// (true a press); <paramref name="pressed"/>, <paramref name="released"/> and <paramref name="held"/> are the
    /// window library's view of this poll; <paramref name="at"/> is the pointer as the window library places it.
    /// </summary>
    public void Poll(ReadOnlySpan<bool> raw, bool pressed, bool released, bool held, bool focused, bool inside, Vector2 at, InputState input)
    {
        if (!RawLive)
        {
            if (pressed)
            {
                Press(input, at);
            }

            if (released)
            {
                Release(input);
            }

            return;
        }

        // Raw events wait one poll: by then the window library has read what came with them (the move to the
        // click's spot, the pointer entering, the focus), so its position and focus describe the click. A press is
        // ours if the pointer was in our focused window when it was drained or is now; a press the window library
        // itself just saw was on our window whatever its pointer-inside flag says.
        _libraryPressPolls = pressed ? 3 : Math.Max(0, _libraryPressPolls - 1);
        var ours = focused && (inside || _libraryPressPolls > 0);
        foreach (var (isPress, oursThen) in _deferred)
        {
            if (!isPress)
            {
                Release(input);
            }
            else if (_focusPressHold > 0)
            {
                // This press already went down through the window library (the click that gave us focus), or an ad took it.
                _focusPressHold = 0;
            }
            else if (ours || oursThen)
            {
                Press(input, at);
            }
        }

        _deferred.Clear();
        foreach (var isPress in raw)
        {
            _deferred.Add((isPress, ours));
        }

        _pollsSinceRawPress = raw.Contains(true) ? 0 : Math.Min(_pollsSinceRawPress, int.MaxValue - 1) + 1;

        if (_focusPressHold > 0)
        {
            _focusPressHold--;
        }

        if (pressed && !focused)
        {
            // A click on the window that is not focused yet: ours, but the raw copy arrives while focus is still missing.
            Press(input, at);
            _focusPressHold = PollsToWaitForRaw;
        }

        if (released)
        {
            // Up for certain; the raw copy then finds the finger up already.
            Release(input);
        }

        WatchRaw(pressed && ours, held, at, input);
    }

    /// <summary>A press the window library saw must show in the raw stream soon; if it never does, the stream is dead.</summary>
    private void WatchRaw(bool expectRaw, bool held, Vector2 at, InputState input)
    {
        if (expectRaw && _awaitingRaw == 0 && _pollsSinceRawPress > 2)
        {
            _awaitingRaw = PollsToWaitForRaw;
        }

        if (_awaitingRaw == 0)
        {
            return;
        }

        if (_pollsSinceRawPress == 0)
        {
            _awaitingRaw = 0;
            return;
        }

        if (--_awaitingRaw > 0)
        {
            return;
        }

        RawLive = false;
        RawGaveOut = true;
        _deferred.Clear();
        // The press that gave the stream away still counts, held or already let go.
        Press(input, at);
        if (!held)
        {
            Release(input);
        }
    }

    /// <summary>
    /// Forgets the button: its events went elsewhere (an ad over the game), so none of them may press later. With
    /// <paramref name="copyToCome"/> the window library saw a press whose raw copy has not arrived yet; it is dropped too.
    /// </summary>
    public void Forget(InputState input, bool copyToCome)
    {
        Release(input);
        _deferred.Clear();
        _focusPressHold = copyToCome ? PollsToWaitForRaw : 0;
        _awaitingRaw = 0;
    }

    private void Press(InputState input, Vector2 at)
    {
        if (!_down)
        {
            _down = true;
            input.ReportPointerDown(at);
        }
    }

    private void Release(InputState input)
    {
        if (_down)
        {
            _down = false;
            input.ReportPointerUp();
        }
    }
}
