using System.Numerics;

namespace Laneshift.Game.Race;

/// <summary>
/// The player's car through one race: a pose every tenth of a second of race time, and the time it crossed the
/// finish. Kept per level as the ghost of the best finish.
/// </summary>
public sealed class GhostTrack
{
    public const float Interval = 0.1f;

    /// <summary>Twenty minutes of race; a longer race keeps its first twenty minutes.</summary>
    public const int Capacity = 12_000;

    private const uint Magic = 0x4853534C; // "LSSH"
    private const ushort Version = 1;

    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;

    public GhostTrack(int capacity = Capacity)
    {
        _positions = new Vector3[capacity];
        _rotations = new Quaternion[capacity];
    }

    public int Level { get; set; }

    public int Count { get; private set; }

    /// <summary>Race seconds from the start to the finish line; null until the finish.</summary>
    public float? FinishSeconds { get; set; }

    public void Clear()
    {
        Count = 0;
        FinishSeconds = null;
    }

    /// <summary>Adds the pose for the next tick, if there is room.</summary>
    public void Add(Vector3 position, Quaternion rotation)
    {
        if (Count < _positions.Length)
        {
            _positions[Count] = position;
            _rotations[Count] = rotation;
            Count++;
        }
    }

    /// <summary>The pose <paramref name="seconds"/> into the race, between the two nearest ticks; the last pose after the end.</summary>
    public (Vector3 Position, Quaternion Rotation) At(float seconds)
    {
        if (Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        var f = Math.Max(0f, seconds / Interval);
        var i = (int)f;
        if (i >= Count - 1)
        {
            return (_positions[Count - 1], _rotations[Count - 1]);
        }

        var t = f - i;
        return (Vector3.Lerp(_positions[i], _positions[i + 1], t), Quaternion.Slerp(_rotations[i], _rotations[i + 1], t));
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var partial = path + ".partial";
        using (var w = new BinaryWriter(File.Create(partial)))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(Level);
            w.Write(FinishSeconds ?? -1f);
            w.Write(Count);
            for (var i = 0; i < Count; i++)
            {
                var p = _positions[i];
                var q = _rotations[i];
                w.Write(p.X);
                w.Write(p.Y);
                w.Write(p.Z);
                w.Write(q.X);
                w.Write(q.Y);
                w.Write(q.Z);
                w.Write(q.W);
            }
        }

        File.Move(partial, path, overwrite: true);
    }

    /// <summary>The track in <paramref name="path"/>, or null when there is none or it cannot be read.</summary>
    public static GhostTrack? Load(string path)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (r.ReadUInt32() != Magic || r.ReadUInt16() != Version)
            {
                return null;
            }

            var level = r.ReadInt32();
            var finish = r.ReadSingle();
            var count = r.ReadInt32();
            if (count is < 2 or > Capacity || finish <= 0f || !float.IsFinite(finish))
            {
                return null;
            }

            var track = new GhostTrack(count) { Level = level, FinishSeconds = finish };
            for (var i = 0; i < count; i++)
            {
                track.Add(
                    new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                    new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
            }

            return track;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }
}
