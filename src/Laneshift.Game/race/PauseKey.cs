using Laneshift.Engine.Core;
using Laneshift.Engine.Input;

namespace Laneshift.Game.Race;

/// <summary>Escape or P pauses a race under way and resumes it again, as the pause control and the resume control do.</summary>
public sealed class PauseKey : Behaviour
{
    protected override void Update()
    {
        if (Game_Manager.ins is not { RaceStart: true } manager || !(Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P)))
        {
            return;
        }

        if (Time.TimeScale == 0f)
        {
            manager.NowResume();
        }
        else
        {
            manager.PauseGaMe();
        }
    }
}
