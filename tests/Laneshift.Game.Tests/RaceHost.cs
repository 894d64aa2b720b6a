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
    public static GameHost Start(Action<IKeyValueStore>? saved = null, int seed = 1, MemoryLogSink? log = null, bool rethrow = true)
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
            RethrowComponentErrors = rethrow,
        });
    }

    public static Game_Manager Manager => Game_Manager.ins ?? throw new InvalidOperationException("No race was built.");

    public static SplineFollower PlayerFollower => Manager.CurrentPlayer!.GetComponent<SplineFollower>()!;

    public static IEnumerable<SplineFollower> RivalFollowers =>
        Manager.GamePlay_Ai_Cars.Select(c => c!.GetComponent<SplineFollower>()!);
}
