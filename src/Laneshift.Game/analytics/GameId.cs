using Laneshift.Engine.Core;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Analytics;

/// <summary>Prints the build's game identifier to the log and keeps it under "GameId".</summary>
public sealed class GameId : Behaviour
{
    public string gameid = "";

    protected override void Awake()
    {
        Logging.Log(gameid);
        SavedKeys.GameId.Write(Store, gameid);
    }
}
