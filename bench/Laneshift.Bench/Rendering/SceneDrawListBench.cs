using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Rendering;

/// <summary>
/// The race scene's draw list for one frame at 1280×720: every renderer tested against the main camera's view,
/// cut at the fog's end. It runs on the main thread before any draw goes out, so it must stay small beside the
/// frame (goal ≤ 0.1 ms) and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneDrawListBench
{
    private readonly SceneDrawList _list = new();
    private GameHost _race = null!;
    private IReadOnlyList<MeshRenderer> _renderers = null!;
    private ViewFrustum _view;

    [GlobalSetup]
    public void Setup()
    {
        _race = GameHost.CreateHeadless(new HostOptions { Store = new MemoryStore(), Scenes = new LaneshiftBuildSettings().Scenes, StartScene = RaceScene.SceneName, RandomSeed = 1 });
        Game_Manager.ins!.StartRace();
        _race.Input.ReportPointerDown(new Vector2(640, 420));
        _race.RunSeconds(5);
        var sky = RenderSettings.Of(_race.ActiveScene).Sky;
        _view = ViewFrustum.Of(Camera.Main(_race.Context)!, 1280f / 720f, sky.FogEnd);
        _renderers = _race.Context.GetSystem<RenderSystem>().Renderers;
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public int BuildRaceDrawList()
    {
        _list.Build(_renderers, _view);
        return _list.Count;
    }
}
