using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;

// The one place the game touches the store directly; everything else goes through these keys.
#pragma warning disable RS0030

namespace Laneshift.Game.Progress;

/// <summary>
/// A saved time: a tick count kept as a string of decimal digits. Text with anything else in it reads as "0", a
/// moment long past, so whatever waits on it is due at once; absent (empty) reads as 0 without complaint.
/// </summary>
public sealed class TickKey : SavedKey
{
    internal TickKey(string text)
        : base(text)
    {
    }

    public override SavedKind Kind => SavedKind.String;

    public override string? Refuse(StoredValue value) =>
        value.Kind != ValueKind.String ? $"should hold a time as text, not {KindName(value.Kind)}"
        : value.Text is not { } t || t.Length == 0 || TickCount.Parse(t) != 0 || IsZero(t) ? null
        : $"is \"{value.Text}\", which is not a time (decimal digits)";

    public ulong Read(IKeyValueStore store, PlatformLog log)
    {
        var text = store.GetString(Text);
        var ticks = TickCount.Parse(text);
        if (text.Length == 0 || ticks != 0 || IsZero(text))
        {
            return ticks;
        }

        SavedValueRepair.Report(log, this, $"\"{text}\"", "decimal digits", "\"0\"");
        Write(store, 0UL);
        return 0UL;
    }

    public void Write(IKeyValueStore store, ulong ticks) => store.SetString(Text, TickCount.Format(ticks));

    // Parse gives 0 both for "0" and for text it refuses (letters, a sign, too many digits).
    private static bool IsZero(string text) => !text.AsSpan().ContainsAnyExcept('0');
}
