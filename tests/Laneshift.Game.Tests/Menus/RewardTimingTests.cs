/*
 * Checks the countdown text and the rule for when a reward falls due, using plain tick counts with
 * no game running.
 */
using Laneshift.Game.Menus;

namespace Laneshift.Game.Tests.Menus;

public sealed class RewardTimingTests
{
    /// <summary>
    /// Ticks are 100 nanoseconds, so 10,000,000 make a second and 10,000 a millisecond.
    /// </summary>
    private const ulong Second = 10_000_000;
    private const ulong Claim = 638_000_000_000_000_000;

    /// <summary>
    /// 3725.4 rounds to 3725 = 3600 + 2 x 60 + 5. A full day reads 24:00:00 and does not wrap to
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "01:02:05")]
    [InlineData(86400f, "24:00:00")]
    [InlineData(59.4f, "00:00:59")]
    [InlineData(0.2f, "00:00:00")]
    [InlineData(36000f + 61f, "10:01:01")]
    public void The_countdown_reads_hours_minutes_and_rounded_seconds(float secondsLeft, string text) =>
        Assert.Equal(text, RewardTiming.Countdown(secondsLeft));

    [Theory]
    [InlineData(10, 10 * Second, false)]
    [InlineData(10, (10 * Second) + 1, false)]
    [InlineData(10, (10 * Second) + 10_000, true)]
    [InlineData(86400, 86400 * Second, false)]
    [InlineData(86400, (86400 * Second) + 80_000, true)]
    [InlineData(2, 0, false)]
    public void A_reward_is_due_once_the_whole_milliseconds_since_the_claim_pass_the_wait(int wait, ulong elapsed, bool due)
    {
        // Being level with the wait is not enough: 10 s plus one tick is still 10,000 whole
        // milliseconds, while 10,000 ticks more make 10,001 and the reward is due.
        var left = RewardTiming.SecondsLeft(Claim + elapsed, Claim, wait, out var difference, out var milisec, out var milisecToWait);
        Assert.Equal(elapsed, difference);
        Assert.Equal(elapsed / 10_000, milisec);
        Assert.Equal(wait * 1000f, milisecToWait);
        Assert.Equal(due, left < 0f);
    }

    [Fact]
    public void A_clock_set_back_before_the_claim_wraps_to_a_huge_difference_and_the_reward_is_due()
    {
        var left = RewardTiming.SecondsLeft(Claim - Second, Claim, 86400, out var difference, out _, out _);
        // Unsigned subtraction wraps: -10,000,000 becomes 2^64 - 10,000,000.
        Assert.Equal(ulong.MaxValue - Second + 1, difference);
        Assert.True(left < 0f);
    }
}
