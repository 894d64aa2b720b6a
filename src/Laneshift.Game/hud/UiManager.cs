using Laneshift.Engine.Audio;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Analytics;
using Laneshift.Game.Menus;
using Laneshift.Game.Race;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Hud;

/// <summary>
/// The race HUD and results: level, placing, progress and speed every frame, the nitro and shield buttons with
/// their stocks, the forced shield offer, the volumes and the player's name; the finish sequence, the standings,
/// the free-item bar and the special prize. Its object is created after <see cref="Game_Manager"/>, whose player
/// car it reads when it wakes.
/// </summary>
public sealed partial class UiManager : Behaviour
{
    public const float NitroFieldOfView = 110f;
    public const float RestFieldOfView = 90f;

    public static UiManager? ins;

    public Text? Levelno;
    public int LevelActive;
    public GameObject? Myplayer;
    public RichText? playerPos;
    public Image? fillBar;
    public Text? Speed;
    public Image? speedFill;
    public float speedcar;
    public string UserName = "";
    public InputField? Playername;

    public int Totalnos;
    public Text? Totalnostext;
    public Image? NosFill;
    public GameObject? NosBtn;
    public GameObject? NosVideoBtn;
    public VirtualCamera? cam;
    public FocusBlur? FocusBlur;

    public int TotalShield;
    public Text? TotalShieldtext;
    public GameObject? ShieldBtn;
    public GameObject? ShieldVideoBtn;
    public GameObject? ForcllyShield;
    public bool ShieldActive;

    public AudioSource?[] VolumeSorce = [];
    public Slider? volume;
    public GameObject? VolumeOn;
    public GameObject? VolumeOff;
    public AudioSource?[] MusicSorce = [];
    public Slider? Music;
    public GameObject? MusicOn;
    public GameObject? MusicOff;

    private TextLabel3D? playerText;
    private SplineFollower? _follower;
    private DistanceCounter? _counter;
    private Trigger_control? _trigger;
    private int _shownSpeed = -1;

    /// <summary>The high-speed effect object: the first child of the blur's object.</summary>
    private GameObject? HighSpeedEffect => FocusBlur is { } blur && blur.GameObject.ChildCount > 0 ? blur.GameObject.GetChild(0) : null;

    protected override void Awake()
    {
        ins = this;
        if (SavedKeys.Once.Read(Store, Log) == 0)
        {
            SavedKeys.Once.Write(Store, 1);
            SavedKeys.UserName.Write(Store, "Player");
            GetComponent<DailyReward>()?.SkipFirstStart();
        }

        UserName = SavedKeys.UserName.Read(Store);
        LevelActive = SavedKeys.CurrentLevel.Read(Store, Log) + 1;
        if (Levelno is not null)
        {
            Levelno.Value = NumberText.Of(LevelActive);
        }

        Myplayer = Game_Manager.ins?.CurrentPlayer;
        _follower = Myplayer?.GetComponent<SplineFollower>();
        _counter = Myplayer?.GetComponent<DistanceCounter>();
        _trigger = Myplayer?.GetComponent<Trigger_control>();
        playerText = _counter?.text;
        Playername?.SetTextWithoutNotify(UserName);
        finishOnce = false;
        if (FirebaseHandler.instance is { } analytics && Game_Manager.ins is { } manager)
        {
            analytics.LogEvent("Start_Level_" + NumberText.Of(manager.currentLevel) + "_PlayerCar_" + NumberText.Of(SavedKeys.MyCurrentPlayer.Read(Store, Log)));
        }

        // After a finished race, from the second level on, the scene opens on the garage's upgrade page.
        if (AfterCompleteCome && SavedKeys.CurrentLevel.Read(Store, Log) >= 2)
        {
            Log.Info("After the race: the garage opens on the upgrade page.");
            Game_Manager.ins?.Garage_Open_AfterLose();
        }
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    /// <summary>The first frame: which boost buttons the level shows.</summary>
    protected override void Start()
    {
        var manager = Game_Manager.ins;
        var level = manager?.currentLevel ?? 0;
        NosBtn?.SetActive(level >= 2);
        ShieldBtn?.SetActive(level == 1 || level >= 3);
        if (level == 0 && manager is not null)
        {
            manager.MainMenu_upper?.SetActive(false);
            manager.MainMenu_down?.SetActive(false);
            // With the menu bars gone the first race starts from a tap anywhere.
            manager.touchpanel?.SetActive(true);
            if (manager.ActiveLevel is { ChildCount: > 0 } lvl && lvl.GetChild(0) is { ChildCount: > 1 } first)
            {
                first.GetChild(1).SetActive(false);
            }
        }
        else if (level == 1)
        {
            manager?.SHieldBOSTBtn?.SetActive(true);
        }
        else if (level == 2)
        {
            manager?.NitroBOOStBtn?.SetActive(true);
        }

        UpdateGamePlay_N_S();
    }

    /// <summary>Locks an empty stock's button from level 3 on and shows both stocks.</summary>
    public void UpdateGamePlay_N_S()
    {
        if (SavedKeys.CurrentLevel.Read(Store, Log) >= 3)
        {
            if (SavedKeys.TotalShield.Read(Store, Log) == 0)
            {
                SetClickable(ShieldBtn, false);
                ShieldVideoBtn?.SetActive(true);
            }

            if (SavedKeys.TotalNitro.Read(Store, Log) == 0)
            {
                SetClickable(NosBtn, false);
                NosVideoBtn?.SetActive(true);
            }
        }

        ShowStocks();
    }

    private void ShowStocks()
    {
        Totalnos = SavedKeys.TotalNitro.Read(Store, Log);
        if (Totalnostext is not null)
        {
            Totalnostext.Value = NumberText.Of(Totalnos);
        }

        TotalShield = SavedKeys.TotalShield.Read(Store, Log);
        if (TotalShieldtext is not null)
        {
            TotalShieldtext.Value = NumberText.Of(TotalShield);
        }
    }

    public void SaveName()
    {
        var name = (Playername?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            // An empty entry keeps the name the player had.
            Playername?.SetTextWithoutNotify(UserName);
            return;
        }

        SavedKeys.UserName.Write(Store, name);
        UserName = SavedKeys.UserName.Read(Store);
    }

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!onlyonce && Gameplay_Panel is not null)
        {
            // The HUD is the race's; the menu and its panels are drawn without it.
            Gameplay_Panel.SetActive(Game_Manager.ins is not { } manager || manager.RaceStart || !OnMenus(manager));
        }

        if (_trigger?.PlayerShieldtext is { } shieldLabel)
        {
            shieldLabel.Text = NumberText.Of(Math.Max(0, SavedKeys.TotalProtect.Read(Store, Log)));
        }

        if (_follower is { Nos: true } follower)
        {
            RunNitro(follower, dt);
        }

        // Once the finish takes the cars off the track there is no speed to show.
        if (_counter is { IsActiveAndEnabled: true } counter)
        {
            var shown = (int)counter.speed * 4;
            speedcar = shown;
            if (Speed is not null && shown != _shownSpeed)
            {
                _shownSpeed = shown;
                Speed.Value = NumberText.Of(shown);
            }

            // After the line the placing stays the finishing one while the rivals drive past.
            if (!onlyonce && playerPos is not null && playerText is not null)
            {
                playerPos.Value = playerText.Text;
            }

            if (fillBar is not null)
            {
                fillBar.FillAmount = counter.distance;
            }

            if (speedFill is not null)
            {
                speedFill.FillAmount = counter.speed / 100f;
                ShowHighSpeed(speedFill.FillAmount);
            }
        }

        if (finishOnce)
        {
            finishOnce = false;
            SetLeaderBoard();
        }

        ApplyMusic();
        ApplySound();
    }

    /// <summary>The menu or one of the panels it opens is up: the race has not begun.</summary>
    private bool OnMenus(Game_Manager m) =>
        m.MainMenu_Panel is { ActiveInHierarchy: true } || m.GaragePanel is { ActiveInHierarchy: true } || m.SeasonPanel is { ActiveInHierarchy: true }
        || m.Store_Panel is { ActiveInHierarchy: true } || m.Setting_panel is { ActiveInHierarchy: true } || m.Dailyreward is { ActiveInHierarchy: true }
        || Array.Exists(MenuPages, p => p.ActiveInHierarchy);

    private void RunNitro(SplineFollower follower, float dt)
    {
        if (NosFill is null)
        {
            return;
        }

        var lens = cam?.Lens;
        if (NosFill.FillAmount > 0f)
        {
            FocusBlur?.Set(4f, 9f);
            // Reduced motion: nitro keeps the view as it is.
            if (lens is not null && lens.FieldOfView < NitroFieldOfView && !Context.Settings.Current.ReducedMotion)
            {
                lens.FieldOfView += 60f * dt;
            }

            NosFill.FillAmount -= 0.3f * dt;
            follower.followSpeed = follower.PlayerNosRange;
            return;
        }

        Trigger_control.ins?.Nitro?.SetActive(false);
        if (lens is not null && lens.FieldOfView > RestFieldOfView)
        {
            lens.FieldOfView -= 20f * dt;
            return;
        }

        follower.Nos = false;
        NosFill.FillAmount = 1f;
        if (lens is not null)
        {
            lens.FieldOfView = RestFieldOfView;
        }

        SetInteractable(NosBtn, true);
    }

    private void ShowHighSpeed(float fill)
    {
        if (fill > 0.4f && _follower is { Nos: false })
        {
            HighSpeedEffect?.SetActive(true);
            FocusBlur?.Set(1f, 50f);
        }
        else if (fill < 0.4f)
        {
            HighSpeedEffect?.SetActive(false);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void ApplyMusic()
    {
        if (Music is null)
        {
            return;
        }

        SavedKeys.MusicVal.Write(Store, Music.Value);
        var value = SavedKeys.MusicVal.Read(Store, Log);
        foreach (var source in MusicSorce)
        {
            source?.Volume = value;
        }

        MusicOff?.SetActive(value <= 0f);
        MusicOn?.SetActive(value > 0f);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void ApplySound()
    {
        if (volume is null)
        {
            return;
        }

        SavedKeys.SoundVal.Write(Store, volume.Value);
        var value = SavedKeys.SoundVal.Read(Store, Log);
        foreach (var source in VolumeSorce)
        {
            source?.Volume = value;
        }

        VolumeOff?.SetActive(value <= 0f);
        VolumeOn?.SetActive(value > 0f);
        Context.GetSystem<AudioSystem>().ListenerVolume = value <= 0f ? 0f : 1f;
    }

    /// <summary>The lock that keeps the look: the button component on or off.</summary>
    internal static void SetClickable(GameObject? button, bool clickable)
    {
        if (button?.GetComponent<Button>() is { } b)
        {
            b.Enabled = clickable;
        }
    }

    /// <summary>The greyed lock.</summary>
    internal static void SetInteractable(GameObject? button, bool interactable)
    {
        if (button?.GetComponent<Button>() is { } b)
        {
            b.Interactable = interactable;
        }
    }
}
