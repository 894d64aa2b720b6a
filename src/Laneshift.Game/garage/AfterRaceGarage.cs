using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Garage;

/// <summary>
/// The race scene's after-race step: once the second level is reached, the scene that follows a finished race
/// opens on the chosen car's upgrade page instead of the main menu.
/// </summary>
public sealed class AfterRaceGarage : Engine.Core.Behaviour
{
    protected override void Start()
    {
        if (VehicleSelection.AfterCompleteCome && SavedKeys.CurrentLevel.Read(Store, Log) >= 2 && Game_Manager.ins is { } manager)
        {
            Log.Info("After the race: the garage opens on the upgrade page.");
            manager.Garage_Open_AfterLose();
        }
    }
}
