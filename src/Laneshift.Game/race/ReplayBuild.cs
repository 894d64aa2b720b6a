using Laneshift.Engine.Replays;

namespace Laneshift.Game.Race;

/// <summary>This build's name on its replays: the engine's and the game's code, as compiled.</summary>
public static class ReplayBuild
{
    public static string Id { get; } = BuildIdentity.Of(typeof(Engine.Hosting.GameHost).Assembly, typeof(ReplayBuild).Assembly);
}
