using System.Globalization;
using Laneshift.Engine.Audio;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Splines;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Race;

public sealed partial class Game_Manager
{
    /// <summary>Releases the rivals; the player's car moves once the player touches the screen.</summary>
    public void StartRace()
    {
        RaceStart = true;
        foreach (var rival in GamePlay_Ai_Cars)
        {
            if (rival?.GetComponent<SplineFollower>() is { } f)
            {
                f.startRace = true;
            }
        }
    }

    /// <summary>Halts every car where it is (an ad break); speeds and places on the spline are kept.</summary>
    public void CarsStops() => SetCarsRunning(false);

    /// <summary>Lets every halted car go on where it stopped.</summary>
    public void CarsResumes() => SetCarsRunning(true);

    public void PauseGaMe()
    {
        Time.TimeScale = 0f;
        PausePanel?.SetActive(true);
    }

    public void NowResume()
    {
        Time.TimeScale = 1f;
        PausePanel?.SetActive(false);
        SavedKeys.Start.Write(Store, 0);
    }

    /// <summary>Takes every car off the track at the finish.</summary>
    public void EndAllCars()
    {
        CurrentPlayer?.SetActive(false);
        foreach (var rival in GamePlay_Ai_Cars)
        {
            rival?.SetActive(false);
        }
    }

    /// <summary>Counts a player respawn; every fourth opens an ad break.</summary>
    public void RespawnFunc()
    {
        var respawns = SavedKeys.Hitadd.Read(Store, Log) + 1;
        if (respawns > 3)
        {
            respawns = 0;
            Ads_Loading?.SetActive(true);
        }

        SavedKeys.Hitadd.Write(Store, respawns);
    }

    private void SetCarsRunning(bool running)
    {
        foreach (var rival in GamePlay_Ai_Cars)
        {
            SetCarRunning(rival, running);
        }

        SetCarRunning(CurrentPlayer, running);
    }

    private static void SetCarRunning(GameObject? car, bool running)
    {
        if (car is null)
        {
            return;
        }

        if (car.GetComponent<SplineFollower>() is { } f)
        {
            f.Enabled = running;
        }

        if (car.GetComponent<Rigidbody>() is { } rb)
        {
            rb.IsKinematic = !running;
        }
    }
}
