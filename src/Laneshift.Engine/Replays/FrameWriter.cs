/*
 * Packs input frames as differences, the form FrameReader undoes. Add compares a frame with the
 * last one stored, only counts it if nothing changed, and otherwise writes a mask followed by the
 * changed fields in a fixed order that the reader must share. Reset comes first, as it sets the
 * blank frame the first difference is taken from. ToArray closes any open run and copies out the
 * bytes, after which adding can go on.
 */
using System.Buffers.Binary;
using System.Text;

namespace Laneshift.Engine.Replays;

/// <summary>Appends frames to a growing byte buffer; nothing is allocated per frame once the buffer is big enough.</summary>
internal sealed class FrameWriter(int capacity)
{
    private byte[] _buffer = new byte[Math.Max(capacity, 64)];
    private int _length;
    private InputFrame _previous;
    private int _repeats;

    public int Count { get; private set; }

    /// <summary>
    /// An open run is not in the buffer yet, so it is counted at its largest: one zero byte and up
    /// to five for the count. ToArray can come out shorter.
    /// </summary>
    public int Length => _length + (_repeats > 0 ? 6 : 0);

    public void Reset(int screenWidth, int screenHeight)
    {
        _length = 0;
        _repeats = 0;
        Count = 0;
        _previous = new InputFrame(0f, 0f, 0f, InputFrameFlags.None, 0, 0, 0, 0f, 0f, screenWidth, screenHeight, null);
    }

    public void Add(in InputFrame f)
    {
        Count++;
        var (mask, ext) = FrameCodec.Diff(_previous, f);
        if (mask == 0)
        {
            _repeats++;
            return;
        }

        // The waiting run comes before this frame in time, so it must be written first: three
        // unchanged frames go out as 0, 3, then this mask.
        FlushRepeats();
        Ensure(64);
        Put(mask);
        if ((mask & FrameCodec.Extended) != 0)
        {
            Put(ext);
        }

        if ((mask & FrameCodec.Dt) != 0)
        {
            PutFloat(f.Dt);
        }

        if ((mask & FrameCodec.Pointer) != 0 && (ext & FrameCodec.ExtPointerExact) != 0)
        {
            PutFloat(f.PointerX);
            PutFloat(f.PointerY);
        }
        else if ((mask & FrameCodec.Pointer) != 0)
        {
            // Both positions are cut to whole numbers before subtracting, because the reader adds
            // the step to its own cut value.
            PutVarint(FrameCodec.ZigZag((int)f.PointerX - (int)_previous.PointerX));
            PutVarint(FrameCodec.ZigZag((int)f.PointerY - (int)_previous.PointerY));
        }

        if ((mask & FrameCodec.Flags) != 0)
        {
            Put((byte)f.Flags);
        }

        if ((mask & FrameCodec.Held) != 0)
        {
            PutLong(f.Held);
        }

        if ((mask & FrameCodec.Pressed) != 0)
        {
            PutLong(f.Pressed);
        }

        if ((mask & FrameCodec.Scroll) != 0)
        {
            PutFloat(f.Scroll);
        }

        if ((mask & FrameCodec.Stick) != 0)
        {
            PutFloat(f.StickX);
        }

        if ((ext & FrameCodec.ExtPad) != 0)
        {
            PutVarint(f.Pad);
        }

        if ((ext & FrameCodec.ExtScreen) != 0)
        {
            PutVarint((uint)f.ScreenWidth);
            PutVarint((uint)f.ScreenHeight);
        }

        if ((ext & FrameCodec.ExtText) != 0)
        {
            // Only frames with typing get here, so the small array is no cost to a race.
            var bytes = Encoding.UTF8.GetBytes(f.Text ?? "");
            PutVarint((uint)bytes.Length);
            Ensure(bytes.Length);
            bytes.CopyTo(_buffer, _length);
            _length += bytes.Length;
        }

        _previous = f;
    }

    /// <summary>The frames so far as bytes.</summary>
    public byte[] ToArray()
    {
        // Closing a run here does not disturb later frames: a run of 5 cut after 3 is stored as 3
        // and 2, and reads back the same.
        FlushRepeats();
        return _buffer.AsSpan(0, _length).ToArray();
    }

    private void FlushRepeats()
    {
        if (_repeats == 0)
        {
            return;
        }

        Ensure(8);
        Put(0);
        PutVarint((uint)_repeats);
        _repeats = 0;
    }

    private void Ensure(int more)
    {
        if (_length + more > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + more));
        }
    }

    private void Put(byte b) => _buffer[_length++] = b;

    private void PutFloat(float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), v);
        _length += 4;
    }

    private void PutLong(UInt128 v)
    {
        BinaryPrimitives.WriteUInt128LittleEndian(_buffer.AsSpan(_length), v);
        _length += 16;
    }

    private void PutVarint(uint v)
    {
        while (v >= 0x80)
        {
            // The cast keeps the low eight bits, and the set top bit says more follow: 300 goes
            // out as 0xAC, then 0x02.
            Put((byte)(v | 0x80));
            v >>= 7;
        }

        Put((byte)v);
    }
}
