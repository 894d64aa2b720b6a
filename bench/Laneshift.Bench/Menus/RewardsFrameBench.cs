using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Scenes;

namespace Laneshift.Bench.Menus;

/// <summary>
/// The reward controllers' frame (they run every frame, races included) with the daily reward counting down and a
/// season day due: the due tests, the progress, the texts. The countdown is rewritten only when its second changes,
/// so a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RewardsFrameBench
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        var clock = new StillClock(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
        // Both claimed an hour ago: the daily reward waits 23 hours more, the season its 10 seconds are long over.
        var claimed = (ulong)clock.GetLocalNow().AddHours(-1).Ticks;
        store.SetInt("FirstDay", 1);
        store.SetInt("FirstDay_Season", 1);
        store.SetString("LastRewarded", claimed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetString("LastRewarded_Season", claimed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var options = new HostOptions
        {
            Store = store,
            Scenes = [new DelegateScene("Rewards", Build)],
            StartScene = "Rewards",
        };
        options.Services.Set<TimeProvider>(clock);
        _host = GameHost.CreateHeadless(options);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithDailyCountdown() => _host.Step();

    private static void Build(Scene scene) =>
        RaceRewards.Build(UiBuilder.CreateCanvas(scene).GameObject, scene.CreateObject("UiManager"), null, RewardSettings.Race);

    /// <summary>A clock that stands still, so the countdown text stays on one second.</summary>
    private sealed class StillClock(DateTimeOffset now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
