using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Replays;
using Laneshift.Engine.Storage;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Race;

/// <summary>
/// A whole headless race (the autopilot through the finish to the ad break, about 80 s of race) run as a player's
/// race is, beside the same race played back from its replay. Goal: the replay runs at the race's real-time factor.
/// </summary>
[MemoryDiagnoser]
public class ReplayPlaybackBench
{
    private byte[] _replay = [];
    private double _seconds;

    [GlobalSetup]
    public void Setup()
    {
        var file = Race();
        _replay = file.ToBytes();
        _seconds = file.Seconds;
    }

    [Benchmark(Baseline = true)]
    public int HeadlessRace() => Race().FrameCount;

    [Benchmark]
    public int HeadlessReplay() => ReplayRun.PlayHeadless(ReplayFile.Parse(_replay, ReplayBuild.Id), []).Frames;

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// the race and its replay: {_seconds:0.0} s of race; real-time factor = that over each mean");

    private static ReplayFile Race()
    {
        Laneshift.Game.Hud.UiManager.AfterCompleteCome = false;
        var recording = new RaceRecording(dataDirectory: null);
        var options = new HostOptions
        {
            Store = new MemoryStore(),
            RandomSeed = 5,
            Scenes = new LaneshiftBuildSettings(new GameLaunch { AutoplaySeconds = 300, Steer = SteerPlan.Auto, LevelIndex = 2 }).Scenes,
            StartScene = RaceScene.SceneName,
            LogSinks = [],
        };
        options.Services.Set(recording);
        using var host = GameHost.CreateHeadless(options);
        while (recording.LastReplay is null)
        {
            host.Step(GameHost.DefaultFrameTime);
        }

        return recording.LastReplay;
    }
}
