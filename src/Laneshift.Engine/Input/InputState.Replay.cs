/*
 * Copies the input state to plain values and back, so a recorded race can be fed through the same
 * BeginFrame as live input. CaptureRaw and RestoreRaw handle the reports still waiting for a
 * frame, so both belong before BeginFrame, which empties the typed text and the scroll.
 * CaptureCarry and RestoreCarry handle what one frame leaves for the next, such as the held sets
 * and the finger's last position. Mask and Unmask turn key and button sets into bits and back for
 * both pairs.
 */
using System.Numerics;
using Laneshift.Engine.Replays;

namespace Laneshift.Engine.Input;

/// <summary>Taking and putting back the raw input, for recording races and playing them again.</summary>
public sealed partial class InputState
{
    /// <summary>The raw reports waiting for the next frame, with that frame's length and the window size.</summary>
    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal InputFrame CaptureRaw(float dt, Vector2 screen)
    {
        var (raw, down, tap) = _mouse.RawReports;
        var keys = _keys.Raw;
        var pad = _pad.Raw;
        // Pad buttons share one uint, held in the low 16 bits and pressed in the high 16, so
        // button values must stay below 16: value 3 both held and pressed gives 0x00080008. The
        // window size loses any fraction.
        return new InputFrame(
            dt,
            raw.X,
            raw.Y,
            (down ? InputFrameFlags.PointerDown : 0) | (tap ? InputFrameFlags.TapSinceFrame : 0) | (GamepadConnected ? InputFrameFlags.PadConnected : 0),
            Mask(keys.Held),
            Mask(keys.PressedSinceFrame),
            (uint)Mask(pad.Held) | ((uint)Mask(pad.PressedSinceFrame) << 16),
            _scrollSinceFrame,
            _padStick,
            (int)screen.X,
            (int)screen.Y,
            _typedSinceFrame.Length > 0 ? _typedSinceFrame.ToString() : null);
    }

    /// <summary>Replaces whatever the drivers reported with a recorded frame's raw input.</summary>
    internal void RestoreRaw(in InputFrame f)
    {
        // The frame's length and window size are not applied here; BeginFrame takes them as
        // arguments.
        _mouse.RestoreReports(new Vector2(f.PointerX, f.PointerY), (f.Flags & InputFrameFlags.PointerDown) != 0, (f.Flags & InputFrameFlags.TapSinceFrame) != 0);
        GamepadConnected = (f.Flags & InputFrameFlags.PadConnected) != 0;
        var keys = _keys.Raw;
        Unmask(keys.Held, f.Held);
        Unmask(keys.PressedSinceFrame, f.Pressed);
        var pad = _pad.Raw;
        Unmask(pad.Held, f.Pad & 0xFFFF);
        Unmask(pad.PressedSinceFrame, f.Pad >> 16);
        _padStick = f.StickX;
        _scrollSinceFrame = f.Scroll;
        // Cleared even when the frame has no text, or characters already waiting would leak into
        // the replayed frame.
        _typedSinceFrame.Clear();
        if (f.Text is { } text)
        {
            _typedSinceFrame.Append(text);
        }
    }

    internal InputCarry CaptureCarry()
    {
        var m = _mouse.Carry;
        return new InputCarry(
            Mask(_keys.Raw.FrameHeld),
            (uint)Mask(_pad.Raw.FrameHeld),
            (byte)m.Phase,
            m.Position.X,
            m.Position.Y,
            m.Press.X,
            m.Press.Y,
            m.Last.X,
            m.Last.Y,
            m.ReleasePending,
            _fingerDown,
            _keyedLast is not null,
            _keyedLast?.X ?? 0f,
            _keyedLast?.Y ?? 0f,
            KeysToInterface,
            _keyFinger.Position.X,
            _keyFinger.Position.Y,
            _keyFinger.Down,
            _keyFinger.MovedLastFrame,
            _padStick,
            GamepadConnected);
    }

    internal void RestoreCarry(in InputCarry c)
    {
        Unmask(_keys.Raw.FrameHeld, c.KeysHeld);
        Unmask(_pad.Raw.FrameHeld, c.PadHeld);
        _mouse.RestoreCarry((FingerPhase)c.MousePhase, new Vector2(c.MouseX, c.MouseY), new Vector2(c.PressX, c.PressY), new Vector2(c.LastX, c.LastY), c.ReleasePending);
        _fingerDown = c.FingerDown;
        // The flag keeps "no key finger" apart from one at (0, 0); BeginFrame reads null as a new
        // touch beginning.
        _keyedLast = c.HasKeyed ? new Vector2(c.KeyedX, c.KeyedY) : null;
        KeysToInterface = c.KeysToInterface;
        _keyFinger.Restore(new Vector2(c.KeyFingerX, c.KeyFingerY), c.KeyFingerDown, c.KeyFingerMoved);
        _padStick = c.PadStick;
        GamepadConnected = c.PadConnected;
    }

    private static UInt128 Mask<T>(HashSet<T> items) where T : struct, Enum
    {
        // Each item sets the bit of its enum value, so values must lie in 0 to 127; a shift by 128
        // wraps round to bit 0.
        UInt128 mask = 0;
        foreach (var k in items)
        {
            // Both key enums are ints; reading the value directly keeps a recorded frame free of boxing.
            var item = k;
            mask |= UInt128.One << System.Runtime.CompilerServices.Unsafe.As<T, int>(ref item);
        }

        return mask;
    }

    private static void Unmask<T>(HashSet<T> items, UInt128 mask) where T : struct, Enum
    {
        items.Clear();
        // Stops once no bits remain: mask 10 (binary 1010) adds values 1 and 3, and zero leaves
        // the set empty.
        for (var i = 0; mask != 0; i++, mask >>= 1)
        {
            if ((mask & 1) != 0)
            {
                var value = i;
                items.Add(System.Runtime.CompilerServices.Unsafe.As<int, T>(ref value));
            }
        }
    }
}
