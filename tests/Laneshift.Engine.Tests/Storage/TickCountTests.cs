using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Tests.Storage;

public class TickCountTests
{
    [Fact]
    public void The_clock_round_trips_through_the_stored_digits()
    {
        var clock = new FixedClock(new DateTime(2025, 3, 9, 23, 59, 59, 999, DateTimeKind.Local).AddTicks(7));
        var text = TickCount.NowText(clock);

        Assert.Equal(clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal((ulong)clock.Now.Ticks, TickCount.Parse(text));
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
        var clock = new FixedClock(new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local));
        var saved = TickCount.NowText(clock);

        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((ulong)TimeSpan.TicksPerDay, TickCount.ElapsedSince(clock, saved));

        clock.Advance(TimeSpan.FromDays(-3));
        Assert.Equal(ulong.MaxValue - (ulong)(2 * TimeSpan.TicksPerDay) + 1, TickCount.ElapsedSince(clock, saved));

        // "0", and anything damaged, is long enough ago for every waiting period.
        Assert.Equal((ulong)clock.Now.Ticks, TickCount.ElapsedSince(clock, "0"));
        Assert.Equal((ulong)clock.Now.Ticks, TickCount.ElapsedSince(clock, "garbage"));
    }
}
