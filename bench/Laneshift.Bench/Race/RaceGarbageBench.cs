using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Storage;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Race;

/// <summary>
/// Garbage of a steady headless race: a second (60 frames) of seven looping cars, counted on this thread.
/// The goal is 0 B in every second, crashes and respawns included. The run fails on a second without a race
/// event that allocates; seconds with a crash or respawn under way are counted apart, and those that still
/// allocate (a car's first skid sound or smoke, say) are reported at the end with their bytes.
/// </summary>
[MemoryDiagnoser]
public class RaceGarbageBench
{
    private GameHost _race = null!;
    private int _quiet;
    private int _crashing;
    private int _crashingAllocating;
    private long _crashingBytes;

    [GlobalSetup]
    public void Setup()
    {
        _race = GameHost.CreateHeadless(new HostOptions { Store = new MemoryStore(), Scenes = new LaneshiftBuildSettings().Scenes, StartScene = RaceScene.SceneName, RandomSeed = 1 });
        Game_Manager.ins!.StartRace();
        _race.Input.ReportPointerDown(new Vector2(640, 420));
        foreach (var follower in _race.FindAll<SplineFollowerBase>())
        {
            follower.wrapMode = WrapMode.Loop;
        }

        // A lap and more: every list and pool of the race has reached its size, every trigger has been passed.
        _race.RunSeconds(100);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _race.Dispose();
        Console.WriteLine($"// race seconds: {_quiet} without a crash (all 0 B), {_crashing} with one ({_crashingAllocating} of them allocated, {_crashingBytes} B in all)");
    }

    [Benchmark]
    public long SteadyRaceSecond()
    {
        var events = Events();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            _race.Step(1f / 60f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var crashing = Events() != events || Busy();
        if (crashing)
        {
            _crashing++;
            _crashingAllocating += allocated != 0 ? 1 : 0;
            _crashingBytes += allocated;
            return allocated;
        }

        _quiet++;
        if (allocated != 0)
        {
            throw new InvalidOperationException($"A second of racing without a race event allocated {allocated} B.");
        }

        return allocated;
    }

    // Crashes, respawns and the other race events run as routines and delayed calls.
    private long Events() => Busy() ? -1 : _race.Context.Scheduler.StartedCount;

    private bool Busy() => _race.Context.Scheduler.RunningCount > 0 || _race.Context.Scheduler.PendingCallCount > 0;
}
