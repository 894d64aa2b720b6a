/*
 * Holds a finished recording and turns it into bytes and back. ToBytes writes the header, frames
 * and end hash one after another with no field names or offsets, so Parse must read them in the
 * same order and types, and the paired Write and Read helpers keep to the same rule. Parse checks
 * the magic word, the checksum, the version and the build, in that order, before it reads the
 * rest. The frames stay encoded throughout, and OpenFrames gives a reader that decodes them on
 * demand.
 */
using System.Security.Cryptography;
using System.Text;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Replays;

/// <summary>
/// A recorded race: where it started (<see cref="Header"/>), its frames' input, and the hash of its end state.
/// On disk: a magic word, the format version, the header, the frames, the end hash, and a SHA-256 of all of it.
/// </summary>
public sealed class ReplayFile
{
    public const string Extension = ".lsreplay";

    private const uint Magic = 0x5052534C; // "LSRP"
    /// <summary>
    /// Parse takes only this exact number, so a change to the order or type of a stored field needs
    /// a new one.
    /// </summary>
    private const ushort Version = 4;
    private const int ChecksumSize = 32;

    public ReplayFile(ReplayHeader header, int frameCount, byte[] frames, ulong endHash)
    {
        Header = header;
        FrameCount = frameCount;
        Frames = frames;
        EndHash = endHash;
    }

    public ReplayHeader Header { get; }

    public int FrameCount { get; }

    /// <summary>The frames, encoded.</summary>
    internal byte[] Frames { get; }

    /// <summary>The end state's hash when the race was recorded.</summary>
    public ulong EndHash { get; }

    /// <summary>Recorded seconds of real time.</summary>
    public double Seconds
    {
        get
        {
            // Decodes the whole recording on each call, so keep the result rather than asking
            // repeatedly. Frame bytes that make no sense throw here, since Parse does not decode
            // them.
            var reader = OpenFrames();
            var total = 0.0;
            while (reader.Next(out var f))
            {
                total += f.Dt;
            }

            return total;
        }
    }

    /// <summary>
    /// Each reader starts at the first frame. The header's screen size must be the one given to
    /// FrameWriter.Reset, as the first frame is a difference from it.
    /// </summary>
    internal FrameReader OpenFrames() => new(Frames, Header.ScreenWidth, Header.ScreenHeight);

    public byte[] ToBytes()
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            var h = Header;
            w.Write(h.Build);
            w.Write(h.Scene);
            w.Write(h.Seed);
            w.Write(h.StartedUtcTicks);
            w.Write(h.ScreenWidth);
            w.Write(h.ScreenHeight);
            WriteTime(w, h.Time);
            w.Write(h.CreationCount);
            WriteInput(w, h.Input);
            w.Write(h.Settings);
            // A flag goes ahead of the optional wake state, so Parse knows whether the next bytes
            // belong to it or are the save count.
            w.Write(h.Woke is not null);
            if (h.Woke is { } woke)
            {
                w.Write(woke.Seed);
                WriteTime(w, woke.Time);
                w.Write(woke.CreationCount);
                WriteInput(w, woke.Input);
            }
            w.Write(h.Save.Count);
            foreach (var v in h.Save)
            {
                w.Write(v.Key);
                // The kind goes before the value because Parse needs it to know what type to read.
                w.Write((byte)v.Kind);
                switch (v.Kind)
                {
                    case ValueKind.Int: w.Write(v.Int); break;
                    case ValueKind.Float: w.Write(v.Float); break;
                    default: w.Write(v.Text ?? ""); break;
                }
            }

            w.Write(h.Facts.Count);
            foreach (var (name, value) in h.Facts)
            {
                w.Write(name);
                w.Write(value);
            }

            // The count is stored beside the byte length because a run of unchanged frames takes a
            // few bytes however long it is, so the length does not give the count.
            w.Write(FrameCount);
            w.Write(Frames.Length);
            w.Write(Frames);
            w.Write(EndHash);
        }

        var body = memory.ToArray();
        var all = new byte[body.Length + ChecksumSize];
        body.CopyTo(all, 0);
        SHA256.HashData(body, all.AsSpan(body.Length));
        return all;
    }

    /// <summary>
    /// Reads a replay and checks it can be played by <paramref name="build"/>. Throws <see cref="ReplayRefusedException"/>
    /// saying why not: not a replay, damaged, another format, or another build.
    /// </summary>
    public static ReplayFile Parse(byte[] bytes, string build)
    {
        // Magic and version take 6 bytes, so anything under 38 cannot be a replay. The length is
        // tested first to keep the four-byte read in range.
        if (bytes.Length < 6 + ChecksumSize || BitConverter.ToUInt32(bytes, 0) != Magic)
        {
            throw new ReplayRefusedException("it is not a replay file");
        }

        var body = bytes.AsSpan(0, bytes.Length - ChecksumSize);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumSize)))
        {
            throw new ReplayRefusedException("it is damaged (its checksum does not match its contents)");
        }

        try
        {
            // The stream stops where the checksum starts, so a field that runs over ends in
            // EndOfStreamException instead of reading hash bytes.
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
            r.ReadUInt32();
            // Nothing past the version is read until it matches, as another format may lay it out
            // differently.
            if (r.ReadUInt16() is var version && version != Version)
            {
                throw new ReplayRefusedException($"it is in replay format {version} and this build reads format {Version}");
            }

            var recordedBy = r.ReadString();
            if (recordedBy != build)
            {
                throw new ReplayRefusedException($"it was recorded by another build of the game ({recordedBy}; this is {build}), so it would not play the same race");
            }

            var scene = r.ReadString();
            var seed = r.ReadInt32();
            var started = r.ReadInt64();
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            var time = ReadTime(r);
            var created = r.ReadInt64();
            var input = ReadInput(r);
            var settings = r.ReadString();
            // Arguments are evaluated left to right, so these reads follow the order ToBytes wrote
            // them in.
            var woke = r.ReadBoolean() ? new WakeState(r.ReadInt32(), ReadTime(r), r.ReadInt64(), ReadInput(r)) : null;
            var save = new List<StoredValue>();
            for (var n = r.ReadInt32(); n > 0; n--)
            {
                var key = r.ReadString();
                save.Add((ValueKind)r.ReadByte() switch
                {
                    ValueKind.Int => StoredValue.Of(key, r.ReadInt32()),
                    ValueKind.Float => StoredValue.Of(key, r.ReadSingle()),
                    ValueKind.String => StoredValue.Of(key, r.ReadString()),
                    _ => throw new ReplayRefusedException($"its saved key \"{key}\" has an unknown kind"),
                });
            }

            var facts = new List<KeyValuePair<string, string>>();
            for (var n = r.ReadInt32(); n > 0; n--)
            {
                facts.Add(new(r.ReadString(), r.ReadString()));
            }

            var count = r.ReadInt32();
            // ReadBytes returns fewer bytes at the end of the stream instead of throwing; the hash
            // read after it then fails and the file is refused.
            var frames = r.ReadBytes(r.ReadInt32());
            var hash = r.ReadUInt64();
            var header = new ReplayHeader
            {
                Build = recordedBy, Scene = scene, Seed = seed, StartedUtcTicks = started, ScreenWidth = width, ScreenHeight = height,
                Time = time, CreationCount = created, Input = input, Settings = settings, Save = save, Facts = facts, Woke = woke,
            };
            return new ReplayFile(header, count, frames, hash);
        }
        catch (EndOfStreamException)
        {
            throw new ReplayRefusedException("it ends too early");
        }
    }

    private static void WriteTime(BinaryWriter w, TimeSnapshot t)
    {
        w.Write(t.TimeScale);
        w.Write(t.FixedDeltaTime);
        w.Write(t.MaximumDeltaTime);
        w.Write(t.FrameTime);
        w.Write(t.FixedTime);
        w.Write(t.UnscaledTime);
        w.Write(t.FrameCount);
        w.Write(t.FixedAccumulator);
    }

    /// <summary>
    /// The types must match the fields WriteTime writes: three floats, three doubles, a long and a
    /// double, 52 bytes in all.
    /// </summary>
    private static TimeSnapshot ReadTime(BinaryReader r) =>
        new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt64(), r.ReadDouble());

    private static void WriteInput(BinaryWriter w, InputCarry c)
    {
        // BinaryWriter has no UInt128 form, so the keys go as two halves, low first: bit 70
        // becomes bit 6 of the second.
        w.Write((ulong)c.KeysHeld);
        w.Write((ulong)(c.KeysHeld >> 64));
        w.Write(c.PadHeld);
        w.Write(c.MousePhase);
        foreach (var f in new[] { c.MouseX, c.MouseY, c.PressX, c.PressY, c.LastX, c.LastY })
        {
            w.Write(f);
        }

        w.Write(c.ReleasePending);
        w.Write(c.FingerDown);
        w.Write(c.HasKeyed);
        w.Write(c.KeyedX);
        w.Write(c.KeyedY);
        w.Write(c.KeysToInterface);
        w.Write(c.KeyFingerX);
        w.Write(c.KeyFingerY);
        w.Write(c.KeyFingerDown);
        w.Write(c.KeyFingerMoved);
        w.Write(c.PadStick);
        w.Write(c.PadConnected);
    }

    private static InputCarry ReadInput(BinaryReader r)
    {
        // The low half comes first in the stream, so it is held in a local until the high half has
        // been read and shifted up.
        var low = r.ReadUInt64();
        var keys = ((UInt128)r.ReadUInt64() << 64) | low;
        return new InputCarry(
            keys, r.ReadUInt32(), r.ReadByte(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
            r.ReadBoolean(), r.ReadBoolean(), r.ReadBoolean(), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(), r.ReadSingle(), r.ReadSingle(),
            r.ReadBoolean(), r.ReadBoolean(), r.ReadSingle(), r.ReadBoolean());
    }
}
