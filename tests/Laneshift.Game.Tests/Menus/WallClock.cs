namespace Laneshift.Game.Tests.Menus;

/// <summary>A device clock a test sets by hand, backwards too (a player changing the date). Local time is UTC.</summary>
internal sealed class WallClock : TimeProvider
{
    public static readonly DateTimeOffset Start = new(2031, 3, 14, 9, 0, 0, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; } = Start;

    public ulong Ticks => (ulong)Now.Ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}
