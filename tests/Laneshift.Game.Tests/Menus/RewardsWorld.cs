using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Menus;

/// <summary>
/// Both reward panels and their controllers as the race scene builds them, on a small scene with no race, a
/// memory store a test may fill first, and a clock the test moves. Reloading the scene is a new race scene start.
/// </summary>
internal sealed class RewardsWorld : IDisposable
{
    private const string SceneName = "Rewards";

    public RewardsWorld(Action<IKeyValueStore>? saved = null, RewardSettings? settings = null)
    {
        saved?.Invoke(Store);
        var options = new HostOptions
        {
            Store = Store,
            Scenes = [new DelegateScene(SceneName, scene => Build(scene, settings ?? RewardSettings.Race))],
            StartScene = SceneName,
            LogSinks = [Log],
            RethrowComponentErrors = true,
        };
        options.Services.Set<TimeProvider>(Clock);
        Host = GameHost.CreateHeadless(options);
        Host.Step();
    }

    public WallClock Clock { get; } = new();

    public MemoryStore Store { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public GameHost Host { get; }

    public DailyRewardPanel Daily { get; private set; } = null!;

    public SeasonPanel Season { get; private set; } = null!;

    // Found in this world's scene: the static instances may still name a controller of an earlier test's host.
    public DailyReward Reward => Host.Find<DailyReward>() ?? throw new InvalidOperationException("No daily reward is running.");

    public DailyReward_Season Track => Host.Find<DailyReward_Season>() ?? throw new InvalidOperationException("No season track is running.");

    public string DailyText => Daily.DisplayText.Value;

    public string SeasonText => Season.DisplayText.Value;

    public int Int(string key) => Store.GetInt(key);

    /// <summary>Moves the device clock and lets one frame run.</summary>
    public void Wait(TimeSpan by)
    {
        Clock.Advance(by);
        Host.Step();
    }

    /// <summary>Clicks a control as a player does: down and up on its centre.</summary>
    public void Click(Button button)
    {
        var at = button.RectTransform.ScreenRect.Center;
        Host.Input.ReportPointerDown(at);
        Host.Step();
        Host.Input.ReportPointerUp();
        Host.Step();
    }

    /// <summary>Opens the season panel, as the main menu does, and claims the tile of <paramref name="day"/> with a click.</summary>
    public void ClaimSeason(int day)
    {
        Season.Panel.SetActive(true);
        Host.Step();
        Click(Season.Tiles[day]);
    }

    /// <summary>A new race scene start on the same store and clock.</summary>
    public void Reload()
    {
        Host.LoadScene(SceneName);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene, RewardSettings settings)
    {
        var root = UiBuilder.CreateCanvas(scene).GameObject;
        (Daily, Season) = RaceRewards.Build(root, scene.CreateObject("UiManager"), null, settings);
    }
}
