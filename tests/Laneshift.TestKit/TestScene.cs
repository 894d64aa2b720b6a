using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.TestKit;

/// <summary>A headless host on one scene the test builds itself; a component's exception fails the test.</summary>
public static class TestScene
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
