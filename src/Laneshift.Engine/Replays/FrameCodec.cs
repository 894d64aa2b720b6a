namespace Laneshift.Engine.Replays;

/// <summary>
/// Frames as bytes: a mask of what changed since the previous frame, then only those fields; a run of unchanged
/// frames is a zero mask and a count. A steady race costs a few bytes a second, a window's varying frame times
/// five bytes a frame, and a finger moving over whole pixels two or three more.
/// </summary>
internal static class FrameCodec
{
    public const byte Dt = 1;
    public const byte Pointer = 2;
    public const byte Flags = 4;
    public const byte Held = 8;
    public const byte Pressed = 16;
    public const byte Scroll = 32;
    public const byte Stick = 64;
    public const byte Extended = 128;

    public const byte ExtScreen = 1;
    public const byte ExtText = 2;
    public const byte ExtPad = 4;

    /// <summary>The pointer is written as two floats; without this bit it moved between whole pixels, written as the move.</summary>
    public const byte ExtPointerExact = 8;

    /// <summary>A whole pixel the pointer's move can be written from, exactly (negative zero and huge values are not).</summary>
    public static bool WholePixel(float v) =>
        MathF.Abs(v) <= 16_777_216f && BitConverter.SingleToInt32Bits(v) == BitConverter.SingleToInt32Bits((float)(int)v);

    public static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    public static int UnZigZag(uint v) => (int)(v >> 1) ^ -(int)(v & 1);

    /// <summary>What differs between two frames, as (mask, extended mask).</summary>
    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static (byte Mask, byte Ext) Diff(in InputFrame a, in InputFrame b)
    {
        byte m = 0;
        byte e = 0;
        if (BitConverter.SingleToInt32Bits(a.Dt) != BitConverter.SingleToInt32Bits(b.Dt))
        {
            m |= Dt;
        }

        if (BitConverter.SingleToInt32Bits(a.PointerX) != BitConverter.SingleToInt32Bits(b.PointerX)
            || BitConverter.SingleToInt32Bits(a.PointerY) != BitConverter.SingleToInt32Bits(b.PointerY))
        {
            m |= Pointer;
            if (!WholePixel(a.PointerX) || !WholePixel(a.PointerY) || !WholePixel(b.PointerX) || !WholePixel(b.PointerY))
            {
                e |= ExtPointerExact;
            }
        }

        if (a.Flags != b.Flags)
        {
            m |= Flags;
        }

        if (a.Held != b.Held)
        {
            m |= Held;
        }

        if (a.Pressed != b.Pressed)
        {
            m |= Pressed;
        }

        if (BitConverter.SingleToInt32Bits(a.Scroll) != BitConverter.SingleToInt32Bits(b.Scroll))
        {
            m |= Scroll;
        }

        if (BitConverter.SingleToInt32Bits(a.StickX) != BitConverter.SingleToInt32Bits(b.StickX))
        {
            m |= Stick;
        }

        if (a.Pad != b.Pad)
        {
            e |= ExtPad;
        }

        if (a.ScreenWidth != b.ScreenWidth || a.ScreenHeight != b.ScreenHeight)
        {
            e |= ExtScreen;
        }

        if (a.Text is not null || b.Text is not null)
        {
            e |= ExtText;
        }

        if (e != 0)
        {
            m |= Extended;
        }

        return (m, e);
    }
}
