using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Ads;
using Laneshift.Game.Analytics;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;
using Laneshift.Game.Hud;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The race scene. Objects are created in the order the race needs them to wake: the standings first, then the
/// cameras and the interface, then <see cref="Game_Manager"/>, which builds the race from the saved progress.
/// </summary>
public sealed class RaceScene(GameLaunch launch) : SceneDefinition
{
    public const string SceneName = "ZuzErazGamePlay";

    public RaceScene()
        : this(GameLaunch.None)
    {
    }

    public override string Name => SceneName;

    /// <summary>
    /// Loading in the background: the scene's objects in one step, then the saved level (the heavy part) and the
    /// cars prepared over the following frames, so the manager's copies are ready when the scene wakes.
    /// </summary>
    public override IEnumerable<float> BuildInSteps(Scene scene)
    {
        Build(scene);
        yield return 0.2f;
        var manager = scene.Find("Game_Manager")?.GetComponent<Game_Manager>();
        if (manager is not { All_Levels_Instan.Length: > 0 })
        {
            yield break;
        }

        // The same read the manager makes when it wakes; a repaired value is written back, so it is reported once.
        var level = SavedKeys.CurrentLevel.ReadIndex(scene.Context.Store, scene.Context.Log, manager.All_Levels_Instan.Length);

        var car = SavedKeys.MyCurrentPlayer.ReadIndex(scene.Context.Store, scene.Context.Log, Math.Max(1, manager.MyPlayers.Length));
        List<ObjectTemplate> templates = [manager.All_Levels_Instan[level]];
        if (car < manager.MyPlayers.Length)
        {
            templates.Add(manager.MyPlayers[car]);
        }

        templates.AddRange(manager.Ai_Cars);
        var step = 0;
        foreach (var template in templates)
        {
            foreach (var _ in scene.Prepare(template))
            {
                step++;
                yield return Math.Min(0.95f, 0.2f + (0.05f * step));
            }
        }
    }

    public override void Build(Scene scene)
    {
        ApplyLaunchChoice(scene.Context);

        // The race is recorded from the save as it stands now, with the launch choice in it.
        scene.Context.Services.Find<RaceRecording>()?.RaceBuilding(scene);

        // The opening scene makes the run's ad manager; a race opened directly (--scene) makes its own.
        AdManagerBuilder.EnsureIn(scene);
        AdShowcase.AddIfAsked(scene, launch.ShowAd);
        var physics = scene.Context.GetSystem<PhysicsSystem>();
        physics.IgnoreLayerCollision(CarBuilder.CarLayer, CarBuilder.CarLayer);

        scene.CreateObject("RaceManager").AddComponent<RaceManager>();
        scene.CreateObject("SkidMarks").AddComponent<SkidMarks>();
        var spawnLevel = scene.CreateObject("SpawnLevel");

        var mainCamera = scene.CreateObject("Main Camera");
        var camera = mainCamera.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1600f;
        camera.FieldOfViewAlongLongerSide = true;
        mainCamera.AddComponent<CameraBrain>();
        var blur = mainCamera.AddComponent<FocusBlur>();
        blur.Set(0f, 100f);
        var speedLines = scene.CreateObject("SpeedLines", mainCamera);
        speedLines.AddComponent<SpeedLines>();
        speedLines.SetActive(false);

        var playerCamera = scene.CreateObject("Playercamera");
        var virtualCamera = playerCamera.AddComponent<VirtualCamera>();
        virtualCamera.Priority = 10;
        virtualCamera.Body.FollowOffset = new Vector3(0f, 4.2f, -9.5f);
        virtualCamera.Body.Damping = new Vector3(0.08f, 0.25f, 0.12f);
        virtualCamera.Lens.FieldOfView = 90f;
        virtualCamera.Noise.FrequencyGain = 1f;
        playerCamera.AddComponent<CameraManagement>();
        var finishFollow = playerCamera.AddComponent<SmoothFollowCamera>();
        finishFollow.distance = 11f;
        finishFollow.height = 4.5f;
        finishFollow.Enabled = false;
        scene.CreateObject("CamPoint0", playerCamera);
        scene.CreateObject("CamPoint1", playerCamera);
        var finishView = scene.CreateObject("FinishView", playerCamera);
        var finishCamera = finishView.AddComponent<VirtualCamera>();
        finishCamera.Priority = 5;
        finishCamera.Lens.FieldOfView = 70f;
        finishView.SetActive(false);

        FirebaseHandler.Ensure(scene, launch.ProbeAddress is { } probe ? RaceSceneSettings.Analytics with { ProbeAddress = probe } : RaceSceneSettings.Analytics);
        var ui = RaceInterface.Build(scene);
        var manager = scene.CreateObject("Game_Manager").AddComponent<Game_Manager>();
        manager.GameObject.AddComponent<PauseKey>().ControlsPage = ui.Controls.Page;
        var garage = Configure(manager, ui, spawnLevel, playerCamera);

        // Created after the manager: it reads the player car the manager spawns when it wakes.
        var hud = scene.CreateObject("UiManager").AddComponent<UiManager>();
        ui.Wire(hud);
        hud.cam = virtualCamera;
        hud.FocusBlur = blur;
        var music = scene.CreateObject("GamePlaysound");
        hud.GamePlaysound = music;
        hud.GameObject.AddComponent<BoostKeys>();
        var (_, season) = RaceRewards.Build(ui.Root, hud.GameObject, manager, RewardSettings.Race);
        OfferPanelsBuilder.Build(ui.Root, manager, garage, season.SeasonsButtons, OfferSettings.Race);

        AddAutopilot(scene);
        StartAtOnceAfterRestart(scene, ui);
    }

    private static VehicleSelection Configure(Game_Manager manager, RaceInterface ui, GameObject spawnLevel, GameObject playerCamera)
    {
        var looks = Themes.Create();
        manager.Neon = looks[Themes.Neon].Sky;
        manager.Snow = looks[Themes.Snow].Sky;
        manager.Forest = looks[Themes.Forest].Sky;
        manager.Desert = looks[Themes.Desert].Sky;
        manager.All_Levels_Instan = Enumerable.Range(0, Game_Manager.LevelCount).Select(LevelBuilder.Template).ToArray();
        var materials = ui.Root.Scene.Context.GetSystem<RunCarMaterials>().Materials;
        manager.MyPlayers = Enumerable.Range(0, Game_Manager.CarCount).Select(i => CarBuilder.Player(i, materials)).ToArray();
        manager.Ai_Cars = Enumerable.Range(0, CarDesigns.Rivals.Count).Select(i => CarBuilder.Rival(i, materials)).ToArray();
        manager.GamePlay_Ai_Cars = new GameObject?[CarDesigns.Rivals.Count];
        manager.SpawnLevel = spawnLevel;
        manager.Playercamera = playerCamera;

        manager.Game_Cash = [ui.Menu.Cash];
        manager.Game_Shield = [ui.Menu.Shields, ui.Hud.ShieldStock];
        manager.Game_Nos = [ui.Menu.Nitro, ui.Hud.NitroStock];
        manager.MainMenu_Panel = ui.Menu.Root;
        manager.MainMenu_upper = ui.Menu.Upper;
        manager.MainMenu_down = ui.Menu.Down;
        manager.touchpanel = ui.Menu.TapToStart;
        manager.Game_playItems = ui.PlayItems;
        manager.PausePanel = ui.Pause.Root;
        manager.Setting_panel = ui.Settings.Root;
        manager.NitroBOOStBtn = ui.Menu.NitroOffer;
        manager.SHieldBOSTBtn = ui.Menu.ShieldOffer;
        manager.NitroDemo = ui.NitroOffer.Root;
        manager.ShieldDemo = ui.ShieldOffer.Root;
        manager.NitroFreebtn = ui.NitroOffer.FreeButton;
        manager.Shieldfreebtn = ui.ShieldOffer.FreeButton;
        manager.NitroNotFreebtn = ui.NitroOffer.VideoButton;
        manager.ShieldNotFreebtn = ui.ShieldOffer.VideoButton;
        var shorts = manager.GameObject.AddComponent<Engine.Audio.AudioSource>();
        manager.SoundShorts = shorts;
        manager.shortaudio = [Engine.Audio.ClipSynth.FinishJingle()];

        return RaceMenus.Build(ui.Root.Scene, ui, manager, materials);
    }

    /// <summary>
    /// The level, theme and car asked for at launch choose the first race, saved as the game would. Only the first:
    /// a reload after a finish races on from the advanced progress.
    /// </summary>
    private void ApplyLaunchChoice(EngineContext context)
    {
        // Only the run's first race: the races after it go on from what that race saved.
        if (context.Services.Has<StartArgumentsApplied>())
        {
            return;
        }

        context.Services.Set(new StartArgumentsApplied());
        foreach (var (value, key) in new[] { (launch.LevelIndex, SavedKeys.CurrentLevel), (launch.Theme, SavedKeys.ModeCategory), (launch.Car, SavedKeys.MyCurrentPlayer) })
        {
            if (value is not { } v)
            {
                continue;
            }

            // Out-of-range values never reach the save: the progress they would overwrite is the player's.
            if (v < key.Min || v > key.Max)
            {
                context.Log.Warning($"Launch choice {v} for \"{key.Text}\" is outside {key.Min}..{key.Max}; ignored.");
                continue;
            }

            key.Write(context.Store, v);
        }
    }

    /// <summary>A restart from the pause panel leaves a marker behind; the new race then starts without the menu.</summary>
    private static void StartAtOnceAfterRestart(Scene scene, RaceInterface ui)
    {
        var persistent = scene.Context.Scenes.Persistent;
        if (persistent.RootObjects.FirstOrDefault(o => o.Name == Game_Manager.RestartMarker) is not { } marker)
        {
            return;
        }

        persistent.Destroy(marker);
        scene.CreateObject("StartAtOnce").AddComponent<StartAtOnce>().Begin = () =>
        {
            Game_Manager.ins?.StartRace();
            ui.Menu.Root.SetActive(false);
            // A gift that is due waits for the menu: over a running race the car would stand while the rivals drive off.
            Game_Manager.ins?.Dailyreward?.SetActive(false);
        };
    }

    private void AddAutopilot(Scene scene)
    {
        if (launch.AutoplaySeconds is not { } seconds)
        {
            return;
        }

        // The pilot drives through the input, which a replay plays back without it.
        using var aside = scene.Context.OutsideReplay();
        var pilot = scene.CreateObject("Autopilot").AddComponent<Autopilot>();
        pilot.Seconds = seconds;
        if (launch.Steer is { } steer)
        {
            pilot.Configure(steer);
        }
    }

    /// <summary>Marks a run whose start arguments have been written to the save.</summary>
    private sealed class StartArgumentsApplied;
}
