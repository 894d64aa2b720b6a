using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Engine.Storage;
using Laneshift.Game.Hud;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests;

/// <summary>
/// A headless host on the real race scene, with a memory store that a test may fill before the scene builds.
/// A component's exception fails the test unless <c>rethrow</c> is off.
/// </summary>
internal static class RaceHost
{
    /// <summary>
    /// The race scene built from <paramref name="saved"/>. The menu covers the screen and swallows touches, so
    /// unless <paramref name="showMenu"/> is set it is put away, as if the player had closed it, and touches drive.
    /// </summary>
    public static GameHost Start(
        Action<IKeyValueStore>? saved = null, int seed = 1, MemoryLogSink? log = null, bool rethrow = true, bool showMenu = false,
        IAnalyticsSdk? analytics = null, IKeyValueStore? store = null, GameLaunch? launch = null,
        Engine.Platform.IBrowser? browser = null, Engine.Platform.IWindowMode? window = null, bool afterRace = false,
        TimeProvider? clock = null, IAdsSdk? ads = null, bool online = false, Engine.Rendering.LookOptions? look = null)
    {
        // A new host is a new run of the game: the flag a finished race leaves behind starts clear.
        Laneshift.Game.Hud.UiManager.AfterCompleteCome = afterRace;
        store ??= new MemoryStore();
        saved?.Invoke(store);
        var options = new HostOptions
        {
            Store = store,
            RandomSeed = seed,
            Scenes = new LaneshiftBuildSettings(launch).Scenes,
            StartScene = RaceScene.SceneName,
            LogSinks = log is null ? [] : [log],
            RethrowComponentErrors = rethrow,
        };
        if (analytics is not null)
        {
            options.Services.Set(analytics);
        }

        if (browser is not null)
        {
            options.Services.Set(browser);
        }

        if (window is not null)
        {
            options.Services.Set(window);
        }

        if (ads is not null)
        {
            options.Services.Set(ads);
        }

        if (look is not null)
        {
            options.Services.Set(look);
        }

        if (online)
        {
            options.Services.Set<INetworkReachability>(new FixedNetwork(true));
        }

        if (clock is not null)
        {
            options.Services.Set(clock);
        }

        var host = GameHost.CreateHeadless(options);
        if (!showMenu)
        {
            Manager.MainMenu_Panel?.SetActive(false);
        }

        return host;
    }

    public static Game_Manager Manager => Game_Manager.ins ?? throw new InvalidOperationException("No race was built.");

    public static UiManager Hud => UiManager.ins ?? throw new InvalidOperationException("No HUD was built.");

    public static SplineFollower PlayerFollower => Manager.CurrentPlayer!.GetComponent<SplineFollower>()!;

    public static IEnumerable<SplineFollower> RivalFollowers =>
        Manager.GamePlay_Ai_Cars.Select(c => c!.GetComponent<SplineFollower>()!);

    /// <summary>Lets every open ad loading panel fill and close (offline each takes one full fill, about 8.3 s).</summary>
    public static void PassAdBreaks(this GameHost host)
    {
        var m = Manager;
        GameObject?[] panels = [m.Ads_Loading, m.garage_Ad_Loading, m.Rewardvideoloadpanel, m.Garagerewadedloading];
        // A scripted press lands on the next frame, and its panel's ad break with it.
        host.Step();
        for (var i = 0; i < 700 && panels.Any(p => p is { ActiveSelf: true }); i++)
        {
            host.Step();
        }

        Assert.DoesNotContain(panels, p => p is { ActiveSelf: true });
    }
}
