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
}
