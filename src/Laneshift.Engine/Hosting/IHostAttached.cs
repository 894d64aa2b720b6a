using Laneshift.Engine.Core;

namespace Laneshift.Engine.Hosting;

/// <summary>
/// A service that needs the running game (its main-thread queue, its kept scene to draw in). The host hands it the
/// context once, before the first scene is built.
/// </summary>
public interface IHostAttached
{
    void Attach(EngineContext context);
}
