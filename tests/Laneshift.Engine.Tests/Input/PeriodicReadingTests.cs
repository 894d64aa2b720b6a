/*
 * Steps one reading through a list of clock times, checking its value and how often its source
 * ran.
 */
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Input;

public class PeriodicReadingTests
{
    [Fact]
    public void Reads_on_first_use_then_only_after_the_interval_or_when_the_clock_goes_back()
    {
        var reads = 0;
        // The nth read returns n * 60, so the value tells which read it came from. At 6.0 exactly
        // one interval has passed since 5.0, and that already counts as due.
        var rate = new PeriodicReading<int>(() => ++reads * 60, interval: 1.0);

        // (time, value expected, reads so far)
        (double At, int Value, int Reads)[] steps =
        [
            (5.0, 60, 1),
            (5.5, 60, 1),
            (5.99, 60, 1),
            (6.0, 120, 2),
            (6.5, 120, 2),
            (2.0, 180, 3),
            (2.1, 180, 3),
        ];
        foreach (var step in steps)
        {
            Assert.Equal(step.Value, rate.At(step.At));
            Assert.Equal(step.Reads, reads);
        }
    }
}
