using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;

// The one place the game touches the store directly; everything else goes through these keys.
#pragma warning disable RS0030

namespace Laneshift.Game.Progress;

/// <summary>What a read does with a value outside the key's range.</summary>
public enum OutOfRange
{
    /// <summary>Use the nearest end of the range.</summary>
    Clamp,

    /// <summary>Use the key's default (for codes where a neighbouring value means something unrelated).</summary>
    UseDefault,
}

/// <summary>
/// An integer key (a flag is one with the range 0 to 1). The default, what an absent key reads as, always counts as
/// in range, so a fresh install reads cleanly before its one-time set-ups have run.
/// </summary>
public sealed class IntKey : SavedKey
{
    internal IntKey(string text, int min, int max, int defaultValue = 0, OutOfRange repair = OutOfRange.Clamp)
        : base(text)
    {
        Min = min;
        Max = max;
        Default = defaultValue;
        Repair = repair;
    }

    public override SavedKind Kind => SavedKind.Int;

    public int Default { get; }

    public int Min { get; }

    public int Max { get; }

    public OutOfRange Repair { get; }

    public override string? Refuse(StoredValue value) =>
        value.Kind != ValueKind.Int ? $"should hold a whole number, not {KindName(value.Kind)}"
        : value.Int == Default || (value.Int >= Min && value.Int <= Max) ? null
        : string.Create(CultureInfo.InvariantCulture, $"is {value.Int}, outside its range {Min}..{Max}");

    public int Read(IKeyValueStore store, PlatformLog log) => ReadWithin(store, log, Max);

    /// <summary>
    /// Reads a value used as an index into a list of <paramref name="count"/> entries: the range is narrowed to
    /// the list as well, so the index is always safe to use.
    /// </summary>
    public int ReadIndex(IKeyValueStore store, PlatformLog log, int count) =>
        ReadWithin(store, log, Math.Max(Min, Math.Min(Max, count - 1)));

    public void Write(IKeyValueStore store, int value) => store.SetInt(Text, value);

    /// <summary>
    /// Reads the value only when it is in range, without repairing it: for codes and marks where a damaged value
    /// must change nothing rather than be taken as its nearest neighbour.
    /// </summary>
    public bool TryReadInRange(IKeyValueStore store, out int value)
    {
        value = store.GetInt(Text, Default);
        return value == Default || (value >= Min && value <= Max);
    }

    /// <summary>Reads, adds and writes back in one step (stocks and counters keep no total of their own); returns the new value.</summary>
    public int Add(IKeyValueStore store, PlatformLog log, int delta)
    {
        var value = Read(store, log) + delta;
        Write(store, value);
        return value;
    }

    private int ReadWithin(IKeyValueStore store, PlatformLog log, int max)
    {
        var value = store.GetInt(Text, Default);
        if (value == Default || (value >= Min && value <= max))
        {
            return value;
        }

        var used = Repair == OutOfRange.Clamp ? Math.Clamp(value, Min, max) : Default;
        SavedValueRepair.Report(
            log,
            this,
            value.ToString(CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"{Min}..{max}"),
            used.ToString(CultureInfo.InvariantCulture));
        Write(store, used);
        return used;
    }
}
