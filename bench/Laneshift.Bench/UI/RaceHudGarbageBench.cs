using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.UI;

/// <summary>
/// The window's interface work in a real race: each frame the race steps and the draw list is built, as the
/// window does before painting it. The speed, the position and the rivals' labels change all the time; building
/// their draw list must allocate nothing. The run fails on the first second of 60 frames whose draw lists allocated.
/// </summary>
[MemoryDiagnoser]
public class RaceHudGarbageBench
{
    private readonly List<UiDrawCommand> _commands = [];
    private GameHost _race = null!;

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

        // A lap and more: every label has shown each of its texts (every place from 1st to 7th) and every list has its size.
        for (var i = 0; i < 6000; i++)
        {
            _race.Step(1f / 60f);
            _race.Ui.BuildDrawList(_commands);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    /// <summary>Returns the bytes the second's draw lists allocated (the race's own steps are not counted).</summary>
    [Benchmark]
    public long RaceSecondOfDrawLists()
    {
        long allocated = 0;
        for (var i = 0; i < 60; i++)
        {
            _race.Step(1f / 60f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            _race.Ui.BuildDrawList(_commands);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        if (allocated != 0)
        {
            throw new InvalidOperationException($"A second of the race's draw lists allocated {allocated} B.");
        }

        return allocated;
    }
}
