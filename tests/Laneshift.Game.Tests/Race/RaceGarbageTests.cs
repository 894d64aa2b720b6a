using System.Numerics;
using Laneshift.Engine.Hosting;

namespace Laneshift.Game.Tests.Race;

public class RaceGarbageTests
{
    /// <summary>
    /// Half a minute of a seeded race, a second at a time: each second without a race event (a crash, a respawn,
    /// a delayed call waiting) must allocate nothing on this thread. Skids, smoke, overtakes and the place label
    /// changing all happen in quiet seconds too.
    /// </summary>
    [Fact]
    public void A_second_of_racing_without_a_race_event_allocates_nothing()
    {
        using var host = RaceHost.Start();
        RaceHost.Manager.StartRace();
        host.Input.ReportPointerDown(new Vector2(640, 420));
        host.RunSeconds(1);

        var quiet = 0;
        var allocating = new List<string>();
        for (var second = 1; second < 30; second++)
        {
            var events = Events(host);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunSeconds(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Events(host) != events || Busy(host))
            {
                continue;
            }

            quiet++;
            if (allocated != 0)
            {
                allocating.Add($"second {second}: {allocated} B");
            }
        }

        Assert.Empty(allocating);
        Assert.InRange(quiet, 5, 30);
    }

    // Crashes, respawns and the other race events run as routines and delayed calls.
    private static long Events(GameHost host) => Busy(host) ? -1 : host.Context.Scheduler.StartedCount;

    private static bool Busy(GameHost host) =>
        host.Context.Scheduler.RunningCount > 0 || host.Context.Scheduler.PendingCallCount > 0;
}
