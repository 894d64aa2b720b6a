using Laneshift.Engine.Core;
using Laneshift.Engine.Input;

namespace Laneshift.Game.Race;

/// <summary>
/// The pause action (Escape, P, the pad's Start by default) pauses a race under way and resumes it again, as the
/// pause control and the resume control do. Left alone while the controls page is open: it uses those keys itself.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GameObject? ControlsPage;

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (Game_Manager.ins is not { RaceStart: true } manager || !Input.GetActionDown(GameAction.Pause)
            || ControlsPage is { ActiveInHierarchy: true })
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
