using Laneshift.Engine.Hosting;
using Laneshift.Engine.Replays;
using Laneshift.Engine.Storage;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;
using Microsoft.Extensions.Time.Testing;

namespace Laneshift.Game.Tests.Replays;

public sealed class ReplayRecordingTests
{
    /// <summary>
    /// Drives one race headless with the autopilot until it is over and the next race's scene loads, at the
    /// given frame pacing, and returns what was recorded.
    /// </summary>
    internal static ReplayFile RecordRace(Func<long, float> pacing, int level = 3, int seed = 5, string? dataDirectory = null, string startScene = RaceScene.SceneName)
    {
        Laneshift.Game.Hud.UiManager.AfterCompleteCome = false;
        var recording = new RaceRecording(dataDirectory);
        var options = new HostOptions
        {
            Store = new MemoryStore(),
            RandomSeed = seed,
            Scenes = new LaneshiftBuildSettings(new GameLaunch { AutoplaySeconds = 300, Steer = SteerPlan.Auto, LevelIndex = level - 1 }).Scenes,
            StartScene = startScene,
        };
        options.Services.Set<TimeProvider>(new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 9, 0, 0, TimeSpan.Zero)));
        options.Services.Set(recording);
        using var host = GameHost.CreateHeadless(options);
        for (long frame = 0; recording.LastReplay is null && frame < 30_000; frame++)
        {
            host.Step(pacing(frame));
        }

        return recording.LastReplay ?? throw new InvalidOperationException("The race never ended.");
    }

    private static readonly Lazy<ReplayFile> Steady = new(() => RecordRace(_ => GameHost.DefaultFrameTime));

    [Fact]
    public void A_race_recorded_at_an_uneven_frame_rate_replays_headless_to_the_same_end_state()
    {
        // A window's frames come at whatever pace the machine manages; the replay must follow them exactly.
        var file = RecordRace(frame => frame % 3 == 0 ? 1f / 50f : 1f / 90f);
        var bytes = file.ToBytes();

        var result = ReplayRun.PlayHeadless(ReplayFile.Parse(bytes, ReplayBuild.Id));

        Assert.True(result.Matches, $"replayed {StateHash.Format(result.Hash)}, recorded {StateHash.Format(result.RecordedHash)}");
        Assert.Equal(file.FrameCount, result.Frames);
        Assert.Contains("\"rank\"", result.Standings);
    }

    [Fact]
    public void The_first_race_built_behind_the_loading_screen_is_recorded_from_when_it_wakes_and_replays_to_its_hash()
    {
        var file = RecordRace(_ => GameHost.DefaultFrameTime, startScene: LoadingScene.SceneName);

        var result = ReplayRun.PlayHeadless(ReplayFile.Parse(file.ToBytes(), ReplayBuild.Id));

        Assert.NotNull(file.Header.Woke);
        Assert.True(file.FrameCount > 60 * 20, $"only {file.FrameCount} frames");
        Assert.True(result.Matches, $"replayed {StateHash.Format(result.Hash)}, recorded {StateHash.Format(result.RecordedHash)}");
    }

    [Fact]
    public void Ten_replays_of_one_file_give_one_hash_which_is_the_recorded_one()
    {
        var bytes = Steady.Value.ToBytes();

        var hashes = Enumerable.Range(0, 10).Select(_ => ReplayRun.PlayHeadless(ReplayFile.Parse(bytes, ReplayBuild.Id)).Hash).Distinct().ToList();

        Assert.Equal([Steady.Value.EndHash], hashes);
    }

    [Fact]
    public void A_replay_that_differs_from_its_race_ends_in_another_hash()
    {
        // The hash must notice a different race, or matching hashes would prove nothing.
        var other = RecordRace(_ => GameHost.DefaultFrameTime, seed: 6);
        Assert.NotEqual(Steady.Value.EndHash, other.EndHash);
    }

    [Fact]
    public void A_race_records_its_start_and_stays_small()
    {
        var file = Steady.Value;

        Assert.Equal(RaceScene.SceneName, file.Header.Scene);
        Assert.Contains(file.Header.Facts, f => f is { Key: "level", Value: "3" });
        Assert.Contains(file.Header.Save, v => v.Key == "CurrentLevel" && v.Int == 2);
        Assert.True(file.FrameCount > 60 * 20, $"only {file.FrameCount} frames");

        // A steady headless race costs a few bytes a second; ten minutes of window frames stay well under a megabyte.
        Assert.True(file.ToBytes().Length < 64 * 1024, $"{file.ToBytes().Length} bytes");
    }
}
