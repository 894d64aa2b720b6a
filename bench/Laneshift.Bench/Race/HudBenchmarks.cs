using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Storage;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Race;

/// <summary>
/// A race frame with the HUD up (level 3: both boost buttons, stocks, speed, placing and progress refreshed every
/// frame, the volumes written to the store every frame), headless. Goal ≤ 0.2 ms and 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private GameHost _race = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        SavedKeys.CurrentLevel.Write(store, 3);
        SavedKeys.TotalNitro.Write(store, 3);
        SavedKeys.TotalShield.Write(store, 3);
        // Crashes then never open the shield offer, which would freeze the race being measured.
        SavedKeys.OnlyOnce.Write(store, 1);
        _race = GameHost.CreateHeadless(new HostOptions
        {
            Store = store,
            Scenes = new LaneshiftBuildSettings().Scenes,
            StartScene = RaceScene.SceneName,
            RandomSeed = 1,
        });
        var manager = Game_Manager.ins!;
        manager.StartRace();
        manager.MainMenu_Panel!.SetActive(false);
        _race.Input.ReportPointerDown(new Vector2(640, 420));
        foreach (var follower in _race.FindAll<SplineFollowerBase>())
        {
            follower.wrapMode = WrapMode.Loop;
        }

        _race.RunSeconds(5);
        if (_race.Time.TimeScale != 1f || manager.MainMenu_Panel.ActiveInHierarchy)
        {
            throw new InvalidOperationException("The measured race is not running.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public void RaceFrameWithHud() => _race.Step(1f / 60f);
}
