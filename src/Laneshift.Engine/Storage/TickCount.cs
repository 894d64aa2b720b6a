using System.Globalization;

namespace Laneshift.Engine.Storage;

/// <summary>
/// Saved times: the local wall-clock time in 100 ns ticks since 0001-01-01, an unsigned 64-bit number kept in
/// the store as its decimal digits. Text that is not plain decimal digits (or does not fit) can only come from
/// a damaged store and reads as 0, "a moment long past", so whatever waits on it is due at once.
/// </summary>
public static class TickCount
{
    /// <summary>Ticks of the clock's current local time.</summary>
    public static ulong Now(TimeProvider clock) => (ulong)clock.GetLocalNow().DateTime.Ticks;

    /// <summary>The decimal digits to store: no sign, no separators, no leading zeros.</summary>
    public static string Format(ulong ticks) => ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>The clock's current time, ready to store.</summary>
    public static string NowText(TimeProvider clock) => Format(Now(clock));

    /// <summary>A stored tick count; anything but plain decimal digits that fit in 64 bits reads as 0.</summary>
    public static ulong Parse(string? text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0UL;

    /// <summary>Ticks from <paramref name="earlier"/> to <paramref name="now"/>; wraps to a huge value when the clock was set back.</summary>
    public static ulong Elapsed(ulong now, ulong earlier) => unchecked(now - earlier);

    /// <summary>Ticks since the stored time <paramref name="savedText"/> by the clock's current time.</summary>
    public static ulong ElapsedSince(TimeProvider clock, string? savedText) => Elapsed(Now(clock), Parse(savedText));
}
