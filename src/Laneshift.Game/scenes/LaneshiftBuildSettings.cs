using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Game.Scenes;

/// <summary>The scenes of the build, in build order.</summary>
public sealed class LaneshiftBuildSettings : IBuildSettings
{
    public IReadOnlyList<SceneDefinition> Scenes { get; } = [new RaceScene(), new DemoScene(), new TrackDemoScene(), new WidgetsScene()];
}
