using System.Numerics;
using Laneshift.Engine.Replays;

namespace Laneshift.Engine.Input;

/// <summary>Taking and putting back the raw input, for recording races and playing them again.</summary>
public sealed partial class InputState
{
    /// <summary>The raw reports waiting for the next frame, with that frame's length and the window size.</summary>
    internal InputFrame CaptureRaw(float dt, Vector2 screen) => new(
        dt,
        _rawPointer.X,
        _rawPointer.Y,
        (_rawDown ? InputFrameFlags.PointerDown : 0) | (_tapSinceFrame ? InputFrameFlags.TapSinceFrame : 0) | (_keyFinger.GamepadHold ? InputFrameFlags.PadHold : 0),
        Mask(_held),
        Mask(_pressedSinceFrame),
        _scrollSinceFrame,
        _keyFinger.GamepadStickX,
        (int)screen.X,
        (int)screen.Y,
        _typedSinceFrame.Length > 0 ? _typedSinceFrame.ToString() : null);

    /// <summary>Replaces whatever the drivers reported with a recorded frame's raw input.</summary>
    internal void RestoreRaw(in InputFrame f)
    {
        _rawPointer = new Vector2(f.PointerX, f.PointerY);
        _rawDown = (f.Flags & InputFrameFlags.PointerDown) != 0;
        _tapSinceFrame = (f.Flags & InputFrameFlags.TapSinceFrame) != 0;
        _keyFinger.GamepadHold = (f.Flags & InputFrameFlags.PadHold) != 0;
        _keyFinger.GamepadStickX = f.StickX;
        Unmask(_held, f.Held);
        Unmask(_pressedSinceFrame, f.Pressed);
        _scrollSinceFrame = f.Scroll;
        _typedSinceFrame.Clear();
        if (f.Text is { } text)
        {
            _typedSinceFrame.Append(text);
        }
    }

    internal InputCarry CaptureCarry() => new(
        Mask(_frameHeld),
        _fingerDown,
        _releasePending,
        _lastPointer.X,
        _lastPointer.Y,
        _pressPosition.X,
        _pressPosition.Y,
        _keysToInterface,
        _keyFinger.Position.X,
        _keyFinger.Position.Y,
        _keyFinger.Down,
        _keyFinger.MovedLastFrame);

    internal void RestoreCarry(in InputCarry c)
    {
        Unmask(_frameHeld, c.FrameHeld);
        _fingerDown = c.FingerDown;
        _releasePending = c.ReleasePending;
        _lastPointer = new Vector2(c.LastX, c.LastY);
        _pressPosition = new Vector2(c.PressX, c.PressY);
        _keysToInterface = c.KeysToInterface;
        _keyFinger.Restore(new Vector2(c.KeyFingerX, c.KeyFingerY), c.KeyFingerDown, c.KeyFingerMoved);
    }

    private static ulong Mask(HashSet<Key> keys)
    {
        var mask = 0UL;
        foreach (var k in keys)
        {
            mask |= 1UL << (int)k;
        }

        return mask;
    }

    private static void Unmask(HashSet<Key> keys, ulong mask)
    {
        keys.Clear();
        for (var i = 0; mask != 0; i++, mask >>= 1)
        {
            if ((mask & 1) != 0)
            {
                keys.Add((Key)i);
            }
        }
    }
}
