/*
 * Builds the race in steps that Awake runs in order, sharing their results through fields. The
 * level comes first because it supplies Active_Splines, which the player's car and the rivals are
 * then set on. The standings and the theme need the spawned cars, and the boost offer reads a flag
 * the theme step may have just set. Missing level or player templates and a missing spline are
 * logged rather than thrown, and later steps test for null.
 */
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
    private void SpawnTheLevel()
    {
        if (All_Levels_Instan.Length == 0)
        {
            Log.Error("The race scene has no level templates.");
            return;
        }

        var at = SpawnLevel?.Transform;
        ActiveLevel = Scene.Instantiate(
            All_Levels_Instan[currentLevel],
            at?.Position ?? System.Numerics.Vector3.Zero,
            at?.Rotation ?? System.Numerics.Quaternion.Identity);
        // The spline is looked up by position, so a level template must keep it on its second
        // child; reordering the children leaves Active_Splines null and the cars with no spline
        // set.
        Active_Splines = ActiveLevel.ChildCount > 1 ? ActiveLevel.GetChild(1).GetComponent<TrackSpline>() : null;
        if (Active_Splines is null)
        {
            Log.Error($"Level {currentLevel} has no track spline on its child at index 1.");
        }
    }

    private void SpawnThePlayer()
    {
        if (MyPlayers.Length == 0)
        {
            Log.Error("The race scene has no player car templates.");
            return;
        }

        var car = SavedKeys.MyCurrentPlayer.ReadIndex(Store, Log, MyPlayers.Length);
        CurrentPlayer = Scene.Instantiate(MyPlayers[car]);
        if (CurrentPlayer.GetComponent<SplineFollower>() is { } f && Active_Splines is not null)
        {
            f.SetSpline(Active_Splines);
        }
    }

    private void AimCameraAtPlayer()
    {
        if (Playercamera?.GetComponent<VirtualCamera>() is { } cam && CurrentPlayer is not null)
        {
            cam.Follow = CurrentPlayer.Transform;
            cam.LookAt = CurrentPlayer.Transform;
        }
    }

    private void SpawnTheRivals()
    {
        // Only grows: a longer array keeps its extra slots, possibly null, which is why loops over
        // GamePlay_Ai_Cars test each entry.
        if (GamePlay_Ai_Cars.Length < Ai_Cars.Length)
        {
            Array.Resize(ref GamePlay_Ai_Cars, Ai_Cars.Length);
        }

        // Null when there is no player car; the rivals are spawned all the same, with no
        // Playercar.
        var playerCar = CurrentPlayer?.GetComponent<SplineFollower>()?.Playercar;
        for (var j = 0; j < Ai_Cars.Length; j++)
        {
            var rival = Scene.Instantiate(Ai_Cars[j]);
            GamePlay_Ai_Cars[j] = rival;
            if (rival.GetComponent<SplineFollower>() is { } f)
            {
                if (Active_Splines is not null)
                {
                    f.SetSpline(Active_Splines);
                }

                f.Playercar = playerCar;
            }
        }
    }

    private void RegisterStandings()
    {
        if (RaceManager.ins is not { } standings)
        {
            Log.Error("No standings in the race scene: RaceManager must become active before Game_Manager.");
            return;
        }

        standings.allDistance[0] = CurrentPlayer?.GetComponent<DistanceCounter>();
        // Slot 0 is the player's, so rival j goes to j + 1 and surplus rivals are left out: an
        // allDistance of length 4 takes rivals 0 to 2.
        for (var j = 0; j < GamePlay_Ai_Cars.Length && j + 1 < standings.allDistance.Length; j++)
        {
            standings.allDistance[j + 1] = GamePlay_Ai_Cars[j]?.GetComponent<DistanceCounter>();
        }
    }

    private void ApplyTheme()
    {
        var theme = SavedKeys.ModeCategory.Read(Store, Log);
        // A saved 4 wraps to 0 and arms the boost offer by setting NowDemoON to 1, which
        // OfferBoostOnceEveryFourRaces reads later in the same Awake.
        if (theme == 4)
        {
            theme = 0;
            SavedKeys.ModeCategory.Write(Store, theme);
            SavedKeys.NowDemoON.Write(Store, 1);
        }

        // An index outside the table leaves the sky, speed ranges and scenery as they were.
        if (theme < 0 || theme >= ThemeRow.Table.Count)
        {
            return;
        }

        var sky = theme switch
        {
            0 => Neon,
            1 => Snow,
            2 => Forest,
            _ => Desert,
        };
        if (sky is not null)
        {
            RenderSettings.Of(Scene).Sky = sky;
        }

        var row = ThemeRow.Table[theme];
        if (CurrentPlayer?.GetComponent<SplineFollower>() is { } player)
        {
            player.PlayerSpeedRange = row.PlayerSpeedRange;
            player.PlayerNosRange = row.PlayerNosRange;
        }

        foreach (var rival in GamePlay_Ai_Cars)
        {
            if (rival?.GetComponent<SplineFollower>() is { } f)
            {
                f.AISpeedRange = row.AISpeedRange;
                f.AINosRange = row.AINosRange;
            }
        }

        ActiveLevel?.GetComponent<Content.LevelScenery>()?.ShowTheme(theme);
    }

    private void OfferBoostOnceEveryFourRaces()
    {
        if (SavedKeys.NowDemoON.Read(Store, Log) != 1)
        {
            return;
        }

        // Cleared as the offer is shown, so the next race has none until the theme wraps again.
        SavedKeys.NowDemoON.Write(Store, 0);
        if (Random.Range(1, 3) == 1)
        {
            SHieldBOSTBtn?.SetActive(true);
            NitroBOOStBtn?.SetActive(false);
        }
        else
        {
            NitroBOOStBtn?.SetActive(true);
            SHieldBOSTBtn?.SetActive(false);
        }
    }
}
