using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Storage;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Race;

/// <summary>
/// A race frame with and without the race being recorded, finger held and sliding so every frame's input
/// differs. Goal: no measurable difference, 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmarks
{
    private GameHost _race = null!;
    private float _x = 640f;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var options = new HostOptions
        {
            Store = new MemoryStore(),
            Scenes = new LaneshiftBuildSettings().Scenes,
            StartScene = RaceScene.SceneName,
            RandomSeed = 1,
        };
        if (Recording)
        {
            // Room for every frame BenchmarkDotNet runs, so the buffer never grows while it measures.
            options.Services.Set(new RaceRecording(dataDirectory: null));
        }

        _race = GameHost.CreateHeadless(options);
        var manager = Game_Manager.ins!;
        manager.StartRace();
        manager.MainMenu_Panel!.SetActive(false);
        _race.Input.ReportPointerDown(new Vector2(_x, 420));
        foreach (var follower in _race.FindAll<SplineFollowerBase>())
        {
            follower.wrapMode = WrapMode.Loop;
        }

        _race.RunSeconds(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public void RaceFrame()
    {
        _x = _x > 700f ? 600f : _x + 0.5f;
        _race.Input.ReportPointer(new Vector2(_x, 420));
        _race.Step(1f / 60f);
    }
}
