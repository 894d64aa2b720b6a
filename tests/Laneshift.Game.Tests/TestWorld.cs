using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Game.Tests;

/// <summary>A headless host on a scene a test builds itself, for components that need no race around them.</summary>
internal static class TestWorld
{
    public static GameHost With(Action<Scene> build) =>
        GameHost.CreateHeadless(new HostOptions
        {
            Scenes = [new DelegateScene("Test", build)],
            StartScene = "Test",
            RandomSeed = 1,
            RethrowComponentErrors = true,
        });
}
