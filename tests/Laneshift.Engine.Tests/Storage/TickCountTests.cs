/*
 * Tests TickCount, which keeps a moment as the decimal digits of the local clock's ticks and
 * measures the time since. The fake clocks run two hours ahead of UTC, so using UTC by mistake
 * would show. Damaged text reads as 0, which makes the elapsed time as long as it can be counted
 * from the clock's own start.
 */
using Laneshift.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Engine.Tests.Storage;

public class TickCountTests
{
    /// <summary>A clock two hours ahead of UTC, so local time and UTC differ.</summary>
    private static FakeTimeProvider LocalClock(DateTimeOffset utc)
    {
        var clock = new FakeTimeProvider(utc);
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2"));
        return clock;
    }

    [Fact]
    public void The_local_clock_round_trips_through_the_stored_digits()
    {
        // 21:59:59.999 UTC is 23:59:59.999 local. The seven extra ticks of 100 ns would be lost if
        // the text were rounded to milliseconds.
        var clock = LocalClock(new DateTimeOffset(2025, 3, 9, 21, 59, 59, 999, TimeSpan.Zero).AddTicks(7));
        var text = TickCount.NowText(clock);

        var localTicks = new DateTime(2025, 3, 9, 23, 59, 59, 999).AddTicks(7).Ticks;
        Assert.Equal(localTicks.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal((ulong)localTicks, TickCount.Parse(text));
        // The largest ulong still parses; one more, 18446744073709551616 in the cases below,
        // overflows and reads as 0.
        Assert.Equal(ulong.MaxValue, TickCount.Parse(TickCount.Format(ulong.MaxValue)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("-5")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("5 ")]
    [InlineData("1e5")]
    [InlineData("12,345")]
    [InlineData("0x1F")]
    [InlineData("18446744073709551616")]
    public void Text_that_is_not_plain_digits_reads_as_a_moment_long_past(string? damaged) =>
        Assert.Equal(0UL, TickCount.Parse(damaged));

    [Fact]
    public void Elapsed_time_counts_forward_and_wraps_when_the_clock_was_set_back()
    {
        var clock = LocalClock(new DateTimeOffset(2025, 6, 1, 10, 0, 0, TimeSpan.Zero));
        var saved = TickCount.NowText(clock);

        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((ulong)TimeSpan.TicksPerDay, TickCount.ElapsedSince(clock, saved));

        // One day forward and three back leaves the clock two days before the saved moment. The
        // unsigned subtraction wraps to 2^64 minus two days of ticks.
        clock = LocalClock(clock.GetUtcNow() - TimeSpan.FromDays(3));
        Assert.Equal(ulong.MaxValue - (ulong)(2 * TimeSpan.TicksPerDay) + 1, TickCount.ElapsedSince(clock, saved));

        // "0", and anything damaged, is long enough ago for every waiting period.
        var now = (ulong)clock.GetLocalNow().DateTime.Ticks;
        Assert.Equal(now, TickCount.ElapsedSince(clock, "0"));
        Assert.Equal(now, TickCount.ElapsedSince(clock, "garbage"));
    }
}
