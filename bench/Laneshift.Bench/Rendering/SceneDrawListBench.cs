using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Rendering;

/// <summary>
/// The race scene's draw lists for one frame at 1280×720: every renderer tested against the main camera's view,
/// cut at the fog's end, and the opaque ones put nearest first; the shadow map's casters in the square round the
/// road ahead (medium's reach). They run on the main thread before any draw goes out,
/// so together they must stay small beside the frame (goal ≤ 0.1 ms) and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SceneDrawListBench
{
    private readonly SceneDrawList _list = new();
    private readonly List<MeshRenderer> _casters = [];
    private GameHost _race = null!;
    private IReadOnlyList<MeshRenderer> _renderers = null!;
    private ViewFrustum _view;
    private Vector3 _shadowMin;
    private Vector3 _shadowMax;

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

        // The shadow map's square as the renderer places it: 45 units round a point ahead of the camera.
        var reach = new LookOptions { Quality = RenderQuality.Medium }.ShadowReach;
        var t = Camera.Main(_race.Context)!.Transform;
        var ahead = Vector3.Normalize(t.Forward with { Y = 0f });
        var focus = t.Position + (ahead * (reach * 0.45f));
        _shadowMin = focus - new Vector3(reach);
        _shadowMax = focus + new Vector3(reach);
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public int BuildRaceDrawList()
    {
        _list.Build(_renderers, _view);
        return _list.Count;
    }

    [Benchmark]
    public int BuildShadowCasters()
    {
        SceneDrawList.Casters(_renderers, _shadowMin, _shadowMax, _casters);
        return _casters.Count;
    }
}
