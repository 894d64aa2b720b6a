using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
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
    /// The race scene with its main menu put away, so touches reach the car (the menu takes every press while
    /// shown); the rivals are not released. <paramref name="onMenu"/> keeps the menu up.
    /// </summary>
    public static GameHost Start(Action<IKeyValueStore>? saved = null, int seed = 1, MemoryLogSink? log = null, bool rethrow = true,
        bool onMenu = false, Engine.Platform.IBrowser? browser = null, Engine.Platform.IWindowMode? window = null)
    {
        var services = new HostServices();
        if (browser is not null)
        {
            services.Set(browser);
        }

        if (window is not null)
        {
            services.Set(window);
        }

        var host = Open(saved, seed, log, rethrow, services);
        if (!onMenu)
        {
            Manager.MainMenu_Panel?.SetActive(false);
        }

        return host;
    }

    private static GameHost Open(Action<IKeyValueStore>? saved, int seed, MemoryLogSink? log, bool rethrow, HostServices services)
    {
        var store = new MemoryStore();
        saved?.Invoke(store);
        return GameHost.CreateHeadless(new HostOptions
        {
            Store = store,
            RandomSeed = seed,
            Scenes = new LaneshiftBuildSettings().Scenes,
            StartScene = RaceScene.SceneName,
            LogSinks = log is null ? [] : [log],
            Services = services,
            RethrowComponentErrors = rethrow,
        });
    }

    public static Game_Manager Manager => Game_Manager.ins ?? throw new InvalidOperationException("No race was built.");

    public static SplineFollower PlayerFollower => Manager.CurrentPlayer!.GetComponent<SplineFollower>()!;

    public static IEnumerable<SplineFollower> RivalFollowers =>
        Manager.GamePlay_Ai_Cars.Select(c => c!.GetComponent<SplineFollower>()!);
}
