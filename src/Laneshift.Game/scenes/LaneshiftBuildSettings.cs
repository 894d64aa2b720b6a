using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The scenes of the build, in build order: the opening scene, the loading scene, the race scenes, then the demos.
/// The race scene acts on what was asked for at launch.
/// </summary>
public sealed class LaneshiftBuildSettings(GameLaunch? launch = null) : IBuildSettings
{
    public IReadOnlyList<SceneDefinition> Scenes { get; } =
        [new OpeningScene(), new LoadingScene(), new RaceScene(launch ?? GameLaunch.None), new KestrovaScene(), new DemoScene(), new TrackDemoScene(), new WidgetsScene()];
}
