using Laneshift.Engine.Core;

namespace Laneshift.Engine.Hosting;

/// <summary>A game's build list: index 0 is the opening scene. The program that runs the game hands it to the host.</summary>
public interface IBuildSettings
{
    IReadOnlyList<SceneDefinition> Scenes { get; }
}
