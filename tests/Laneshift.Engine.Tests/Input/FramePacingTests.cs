/*
 * Checks the frame cap chosen by FramePacing.TargetFps and the figures FrameStats derives from
 * recorded frames, against values worked out by hand.
 */
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Input;

public class FramePacingTests
{
    /// <summary>
    /// A zero on the command line or in the setting counts as a value and wins over what follows,
    /// while a monitor rate of 0 falls back to 60. Out of focus or minimised the cap drops to 10,
    /// but a command line of 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(null, null, 144, true, false, 144)]
    [InlineData(null, null, 0, true, false, 60)]
    [InlineData(null, 30, 144, true, false, 30)]
    [InlineData(null, 0, 144, true, false, 0)]
    [InlineData(10, 120, 144, true, false, 10)]
    [InlineData(0, 120, 144, true, false, 0)]
    [InlineData(null, null, 144, false, false, 10)]
    [InlineData(null, 0, 144, true, true, 10)]
    [InlineData(5, null, 60, false, false, 5)]
    public void Cap_follows_command_line_then_setting_then_monitor_and_drops_out_of_sight(
        int? commandLine, int? setting, int refresh, bool focused, bool minimised, int expected) =>
        Assert.Equal(expected, FramePacing.TargetFps(commandLine, setting, refresh, focused, minimised));

    [Fact]
    public void Frame_stats_report_rate_percentiles_split_and_allocation_over_the_window()
    {
        var stats = new FrameStats(capacity: 400) { WindowSeconds = 1.1 };
        // An old slow stretch that has left the window, then 98 frames of 10 ms and two of 50 ms.
        for (var i = 0; i < 50; i++)
        {
            stats.Record(0.1, 0.05, 0.05, 0);
        }

        long allocated = 0;
        for (var i = 0; i < 100; i++)
        {
            allocated += 1000;
            stats.Record(i is 40 or 70 ? 0.05 : 0.01, 0.004, 0.006, allocated);
        }

        var s = stats.Summarise();

        // 98 frames of 0.01 and two of 0.05 last 1.08 seconds, which fits the 1.1 window; another
        // frame of 0.1 would not.
        Assert.Equal(100 / 1.08, s.FramesPerSecond, 3);
        Assert.Equal(0.01, s.P50, 6);
        Assert.Equal(0.05, s.P99, 6);
        Assert.Equal(0.004, s.UpdateSeconds, 6);
        Assert.Equal(0.006, s.DrawSeconds, 6);
        // The recorded total is cumulative, so growth is taken from the first frame to the last:
        // 100,000 less 1,000, over 1.08 less the first 0.01.
        Assert.Equal(99_000 / 1.07, s.AllocatedPerSecond, 0);
    }
}
