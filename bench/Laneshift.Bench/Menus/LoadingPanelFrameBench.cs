using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Menus;

/// <summary>
/// A race frame with an ad break's loading panel up over the halted race, its bar filling and its percentage
/// changing (no ads service, so the bar runs its full fill). Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class LoadingPanelFrameBench
{
    private GameHost _race = null!;
    private Slider _bar = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        SavedKeys.CurrentLevel.Write(store, 3);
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
        _race.RunSeconds(2);
        manager.Ads_Loading!.SetActive(true);
        _bar = manager.Ads_Loading.GetComponent<LoadingDelay>()!.SliderBar!;
        _race.RunSeconds(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _race.Dispose();

    [Benchmark]
    public void RaceFrameWithLoadingPanel()
    {
        // Keeps the bar filling for as long as the benchmark runs, so the panel never closes.
        if (_bar.Value > 0.9f)
        {
            _bar.SetValueWithoutNotify(0.05f);
        }

        _race.Step(1f / 60f);
    }
}
