using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;

// The one place the game touches the store directly; everything else goes through these keys.
#pragma warning disable RS0030

namespace Laneshift.Game.Progress;

/// <summary>A float key with its range; a value outside it, or not a number at all, reads clamped (NaN as the default).</summary>
public sealed class FloatKey : SavedKey
{
    internal FloatKey(string text, float min, float max, float defaultValue = 0f)
        : base(text)
    {
        Min = min;
        Max = max;
        Default = defaultValue;
    }

    public override SavedKind Kind => SavedKind.Float;

    public float Default { get; }

    public float Min { get; }

    public float Max { get; }

    public override string? Refuse(StoredValue value) =>
        value.Kind != ValueKind.Float ? $"should hold a number, not {KindName(value.Kind)}"
        : value.Float >= Min && value.Float <= Max ? null
        : string.Create(CultureInfo.InvariantCulture, $"is {value.Float}, outside its range {Min}..{Max}");

    public float Read(IKeyValueStore store, PlatformLog log)
    {
        var value = store.GetFloat(Text, Default);
        if (value >= Min && value <= Max)
        {
            return value;
        }

        var used = float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);
        SavedValueRepair.Report(
            log,
            this,
            value.ToString(CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"{Min}..{Max}"),
            used.ToString(CultureInfo.InvariantCulture));
        Write(store, used);
        return used;
    }

    public void Write(IKeyValueStore store, float value) => store.SetFloat(Text, value);
}
