using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Race;

/// <summary>
/// A running race without a window: one frame of seven cars with their wheel physics, followers, standings and
/// cameras (goal ≤ 0.2 ms, 80 times faster than the 16.7 ms of a frame at 60 per second), the race scene's build
/// (goal ≤ 300 ms), and the pointer's widget test over the race interface.
/// </summary>
[MemoryDiagnoser]
public class RaceBenchmarks
{
    private GameHost _race = null!;
    private GameHost _builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _race = Host();
        Game_Manager.ins!.StartRace();
        _race.Input.ReportPointerDown(new Vector2(640, 420));
        // Looping keeps the cars racing however many frames the benchmark runs.
        foreach (var follower in _race.FindAll<SplineFollowerBase>())
        {
            follower.wrapMode = WrapMode.Loop;
        }

        _race.RunSeconds(5);
        _builder = Host();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _race.Dispose();
        _builder.Dispose();
    }

    [Benchmark]
    public void RaceFrame() => _race.Step(1f / 60f);

    [Benchmark]
    public void BuildRaceScene() => _builder.LoadScene(RaceScene.SceneName);

    /// <summary>
    /// The widget test a held pointer costs every race frame, twice (its hover and whether the steering press is on
    /// a widget): the whole race interface walked down to the topmost target under the finger.
    /// </summary>
    [Benchmark]
    public Graphic? PointerOverRaceInterface() => _race.Ui.GraphicAt(new Vector2(640, 420));

    private static GameHost Host() =>
        GameHost.CreateHeadless(new HostOptions { Store = new MemoryStore(), Scenes = new LaneshiftBuildSettings().Scenes, StartScene = RaceScene.SceneName, RandomSeed = 1 });
}
