using Laneshift.Engine.Core;

namespace Laneshift.Game.Content;

/// <summary>
/// The car materials of the whole run: created with the first race scene and kept across scene loads, so a
/// colour chosen in the garage is the colour of the car that races, in this scene and every later one.
/// </summary>
public sealed class RunCarMaterials : EngineSystem
{
    public CarMaterials Materials { get; } = new();
}
