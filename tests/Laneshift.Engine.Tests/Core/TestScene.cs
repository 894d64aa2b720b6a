using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Core;

/// <summary>A headless host with one scene built by the test.</summary>
internal static class TestScene
{
    public static GameHost With(Action<Scene> build, int? seed = 1) =>
        GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Test", build)],
            StartScene = "Test",
            RandomSeed = seed,
            RethrowComponentErrors = true,
        });
}
