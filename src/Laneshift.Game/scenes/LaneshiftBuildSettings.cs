using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Game.Scenes;

/// <summary>The scenes of the build, in build order: the opening scene, the loading scene, the race scenes, then the demos.</summary>
public sealed class LaneshiftBuildSettings : IBuildSettings
{
    public IReadOnlyList<SceneDefinition> Scenes { get; } =
        [new OpeningScene(), new LoadingScene(), new RaceScene(), new DemoScene(), new TrackDemoScene(), new WidgetsScene()];
}
