/*
 * Decodes recorded input by rebuilding each frame from the one before it. A frame starts with a
 * mask byte naming the fields that changed, and a zero mask stands for a run of unchanged frames.
 * Next keeps its place, the last frame and the copies still owed between calls, so a reader goes
 * forwards only, once. The Take methods go through Need, which throws when the bytes run out.
 */
using System.Buffers.Binary;
using System.Text;

namespace Laneshift.Engine.Replays;

/// <summary>Reads back what <see cref="FrameWriter"/> wrote, one frame at a time.</summary>
internal sealed class FrameReader
{
    private readonly byte[] _bytes;
    private int _at;
    private InputFrame _current;
    private int _repeats;

    public FrameReader(byte[] bytes, int screenWidth, int screenHeight)
    {
        _bytes = bytes;
        // The first frame is stored as a difference from this blank one, so it has to match what
        // FrameWriter.Reset sets up, screen size included.
        _current = new InputFrame(0f, 0f, 0f, InputFrameFlags.None, 0, 0, 0, 0f, 0f, screenWidth, screenHeight, null);
    }

    /// <summary>The next frame; false at the end. Throws <see cref="ReplayRefusedException"/> on bytes that make no sense.</summary>
    public bool Next(out InputFrame frame)
    {
        if (_repeats > 0)
        {
            _repeats--;
            frame = _current;
            return true;
        }

        if (_at >= _bytes.Length)
        {
            frame = default;
            return false;
        }

        var mask = Take();
        if (mask == 0)
        {
            // The count covers the frame returned now, so a run of 3 leaves 2 to hand out on later
            // calls.
            _repeats = (int)TakeVarint() - 1;
            frame = _current;
            return true;
        }

        // Fields whose bit is clear keep their last value, but text belongs to one frame and is
        // not carried over.
        var f = _current with { Text = null };
        var ext = (mask & FrameCodec.Extended) != 0 ? Take() : (byte)0;
        if ((mask & FrameCodec.Dt) != 0)
        {
            f = f with { Dt = TakeFloat() };
        }

        if ((mask & FrameCodec.Pointer) != 0 && (ext & FrameCodec.ExtPointerExact) != 0)
        {
            f = f with { PointerX = TakeFloat(), PointerY = TakeFloat() };
        }
        else if ((mask & FrameCodec.Pointer) != 0)
        {
            // The step is from the whole part of the last position, as the writer measured it:
            // from 10.5 a step of 2 gives 12.
            var x = (int)_current.PointerX + FrameCodec.UnZigZag(TakeVarint());
            var y = (int)_current.PointerY + FrameCodec.UnZigZag(TakeVarint());
            f = f with { PointerX = x, PointerY = y };
        }

        if ((mask & FrameCodec.Flags) != 0)
        {
            f = f with { Flags = (InputFrameFlags)Take() };
        }

        if ((mask & FrameCodec.Held) != 0)
        {
            f = f with { Held = TakeLong() };
        }

        if ((mask & FrameCodec.Pressed) != 0)
        {
            f = f with { Pressed = TakeLong() };
        }

        if ((mask & FrameCodec.Scroll) != 0)
        {
            f = f with { Scroll = TakeFloat() };
        }

        if ((mask & FrameCodec.Stick) != 0)
        {
            f = f with { StickX = TakeFloat() };
        }

        if ((ext & FrameCodec.ExtPad) != 0)
        {
            f = f with { Pad = TakeVarint() };
        }

        if ((ext & FrameCodec.ExtScreen) != 0)
        {
            f = f with { ScreenWidth = (int)TakeVarint(), ScreenHeight = (int)TakeVarint() };
        }

        if ((ext & FrameCodec.ExtText) != 0)
        {
            var n = (int)TakeVarint();
            Need(n);
            var text = n == 0 ? null : Encoding.UTF8.GetString(_bytes, _at, n);
            _at += n;
            f = f with { Text = text };
        }

        _current = f;
        frame = f;
        return true;
    }

    private void Need(int n)
    {
        // A length above int.MaxValue turns negative when cast to int, which the first test
        // catches.
        if (n < 0 || _at + n > _bytes.Length)
        {
            throw new ReplayRefusedException("its frames end in the middle of a frame");
        }
    }

    private byte Take()
    {
        Need(1);
        return _bytes[_at++];
    }

    private float TakeFloat()
    {
        Need(4);
        var v = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return v;
    }

    private UInt128 TakeLong()
    {
        Need(16);
        var v = BinaryPrimitives.ReadUInt128LittleEndian(_bytes.AsSpan(_at));
        _at += 16;
        return v;
    }

    private uint TakeVarint()
    {
        uint v = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Take();
            // Each byte adds seven bits, lowest first, and a clear top bit ends the number: 0xAC
            // 0x02 gives 44 + 256 = 300.
            v |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return v;
            }
        }

        throw new ReplayRefusedException("it holds a number that does not end");
    }
}
