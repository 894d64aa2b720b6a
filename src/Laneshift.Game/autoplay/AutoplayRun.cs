using Laneshift.Game.Hud;

namespace Laneshift.Game.Autoplay;

/// <summary>
/// One autoplayed run across scene loads: the finish it reached and whether it is over (the next race's menu is
/// up, or the seconds ran out). Kept in the host's services so it outlives the race scene.
/// </summary>
public sealed class AutoplayRun
{
    public FinishResult? Finish { get; set; }

    public bool Done { get; set; }
}
