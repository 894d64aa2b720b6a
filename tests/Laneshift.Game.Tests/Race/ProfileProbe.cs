/*
 * Prints the average wall-clock cost of one race frame, first with the race as built, then with
 * its mesh colliders disabled, so the gap shows their share. It asserts no timing.
 */
using System.Diagnostics;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Tests.Race;

public class ProfileProbe
{
    [Fact]
    public void Probe()
    {
        using var host = RaceHost.Start();
        RaceHost.Manager.StartRace();
        host.Input.ReportPointerDown(new System.Numerics.Vector2(640, 420));
        host.RunFrames(60);
        // The frames run before this keep one-off start-up work out of the average.
        var sw = Stopwatch.StartNew();
        host.RunFrames(300);
        Console.WriteLine($"all: {sw.Elapsed.TotalMilliseconds / 300:0.000} ms/frame");
        foreach (var mc in host.FindAll<MeshCollider>())
        {
            mc.Enabled = false;
        }

        sw.Restart();
        host.RunFrames(300);
        Console.WriteLine($"no mesh colliders: {sw.Elapsed.TotalMilliseconds / 300:0.000} ms/frame");
    }
}
