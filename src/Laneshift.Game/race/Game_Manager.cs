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

/// <summary>
/// Coordinator of the race scene. When it becomes active it builds the race from the saved progress: the level,
/// the player's car and the rivals on the level's track spline, the standings, the theme and, once every four
/// races, a free boost offer. It also starts, halts, pauses and ends the race and counts respawns for ad breaks.
/// </summary>
public sealed partial class Game_Manager : Behaviour
{
    public const int LevelCount = 20;
    public const int CarCount = 11;

    public static Game_Manager? ins;

    public AudioSource? SoundShorts;
    public AudioClip?[] shortaudio = [];

    public SkyMaterial? Neon;
    public SkyMaterial? Desert;
    public SkyMaterial? Forest;
    public SkyMaterial? Snow;

    public Text?[] Game_Cash = [];
    public Text?[] Game_Shield = [];
    public Text?[] Game_Nos = [];

    public GameObject? MainMenu_Panel;
    public GameObject? MainMenu_upper;
    public GameObject? MainMenu_down;
    public GameObject? touchpanel;
    public GameObject? Game_playItems;
    public GameObject? Setting_panel;
    public GameObject? Store_Panel;
    public GameObject? Store_Content;
    public GameObject? SeasonPanel;
    public GameObject? PausePanel;
    public GameObject? Dailyreward;
    public GameObject? GaragePanel;
    public GameObject? NitroBOOStBtn;
    public GameObject? SHieldBOSTBtn;
    public GameObject? NitroDemo;
    public GameObject? ShieldDemo;
    public GameObject? NitroFreebtn;
    public GameObject? Shieldfreebtn;
    public GameObject? NitroNotFreebtn;
    public GameObject? ShieldNotFreebtn;

    public TrackSpline? Active_Splines;
    public ObjectTemplate[] MyPlayers = [];
    public GameObject? CurrentPlayer;
    public GameObject? Playercamera;
    public ObjectTemplate[] Ai_Cars = [];
    public GameObject?[] GamePlay_Ai_Cars = [];
    public ObjectTemplate[] All_Levels_Instan = [];
    public GameObject? ActiveLevel;
    public GameObject? SpawnLevel;
    public int currentLevel;

    public GameObject? Ads_Loading;
    public GameObject? garage_Ad_Loading;
    public bool RaceStart;

    public GameObject? Rewardvideoloadpanel;
    public GameObject? Garagerewadedloading;
    public GameObject? RewardCashGet;
    public GameObject? RewardPanel_Season;

    protected override void Awake()
    {
        ins = this;
        SavedKeys.Start.Write(Store, 0);
        SavedKeys.NotPause.Write(Store, 0);

        currentLevel = SavedKeys.CurrentLevel.ReadIndex(Store, Log, All_Levels_Instan.Length);
        SpawnTheLevel();
        SpawnThePlayer();
        AimCameraAtPlayer();
        SpawnTheRivals();
        RegisterStandings();
        ApplyTheme();
        OfferBoostOnceEveryFourRaces();
        UpdateEconomy();
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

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

    /// <summary>Writes the saved cash, shields and nitro into every label that shows them, reading the store afresh for each.</summary>
    public void UpdateEconomy()
    {
        WriteAll(Game_Cash, SavedKeys.TotalEarnig);
        WriteAll(Game_Shield, SavedKeys.TotalShield);
        WriteAll(Game_Nos, SavedKeys.TotalNitro);
    }

    public void SET_GameValues() => UpdateEconomy();

    private void WriteAll(Text?[] labels, IntKey key)
    {
        foreach (var label in labels)
        {
            if (label is not null)
            {
                label.Value = key.Read(Store, Log).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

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
        if (GamePlay_Ai_Cars.Length < Ai_Cars.Length)
        {
            Array.Resize(ref GamePlay_Ai_Cars, Ai_Cars.Length);
        }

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
        for (var j = 0; j < GamePlay_Ai_Cars.Length && j + 1 < standings.allDistance.Length; j++)
        {
            standings.allDistance[j + 1] = GamePlay_Ai_Cars[j]?.GetComponent<DistanceCounter>();
        }
    }

    private void ApplyTheme()
    {
        var theme = SavedKeys.ModeCategory.Read(Store, Log);
        if (theme == 4)
        {
            theme = 0;
            SavedKeys.ModeCategory.Write(Store, theme);
            SavedKeys.NowDemoON.Write(Store, 1);
        }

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
