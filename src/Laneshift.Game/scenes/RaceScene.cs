using System.Globalization;
using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Content;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The race scene. Objects are created in the order the race needs them to wake: the standings first, then the
/// cameras and the interface, then <see cref="Game_Manager"/>, which builds the race from the saved progress.
/// </summary>
public sealed class RaceScene : SceneDefinition
{
    public const string SceneName = "ZuzErazGamePlay";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        ApplyStartArguments(scene.Context);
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

        var playerCamera = scene.CreateObject("Playercamera");
        var virtualCamera = playerCamera.AddComponent<VirtualCamera>();
        virtualCamera.Priority = 10;
        virtualCamera.Body.FollowOffset = new Vector3(0f, 4.2f, -9.5f);
        virtualCamera.Body.Damping = new Vector3(0.08f, 0.25f, 0.12f);
        virtualCamera.Lens.FieldOfView = 90f;
        virtualCamera.Noise.FrequencyGain = 1f;
        playerCamera.AddComponent<CameraManagement>();

        var ui = RaceInterface.Build(scene);
        var manager = scene.CreateObject("Game_Manager").AddComponent<Game_Manager>();
        manager.GameObject.AddComponent<PauseKey>().ControlsPage = ui.Controls.Page;
        Configure(manager, ui, spawnLevel, playerCamera);

        AddAutopilot(scene);
        StartAtOnceAfterRestart(scene, ui);
    }

    private static void Configure(Game_Manager manager, RaceInterface ui, GameObject spawnLevel, GameObject playerCamera)
    {
        var looks = Themes.Create();
        manager.Neon = looks[Themes.Neon].Sky;
        manager.Snow = looks[Themes.Snow].Sky;
        manager.Forest = looks[Themes.Forest].Sky;
        manager.Desert = looks[Themes.Desert].Sky;
        manager.All_Levels_Instan = Enumerable.Range(0, Game_Manager.LevelCount).Select(LevelBuilder.Template).ToArray();
        var materials = new CarMaterials();
        manager.MyPlayers = Enumerable.Range(0, Game_Manager.CarCount).Select(i => CarBuilder.Player(i, materials)).ToArray();
        manager.Ai_Cars = Enumerable.Range(0, CarDesigns.Rivals.Count).Select(i => CarBuilder.Rival(i, materials)).ToArray();
        manager.GamePlay_Ai_Cars = new GameObject?[CarDesigns.Rivals.Count];
        manager.SpawnLevel = spawnLevel;
        manager.Playercamera = playerCamera;

        manager.Game_Cash = [ui.Cash];
        manager.Game_Shield = [ui.Shields];
        manager.Game_Nos = [ui.Nitro];
        manager.MainMenu_Panel = ui.MainMenu;
        manager.MainMenu_upper = ui.MenuUpper;
        manager.MainMenu_down = ui.MenuDown;
        manager.Game_playItems = ui.PlayItems;
        manager.PausePanel = ui.PausePanel;
        manager.NitroBOOStBtn = ui.NitroOffer;
        manager.SHieldBOSTBtn = ui.ShieldOffer;
        manager.Ads_Loading = ui.AdBreak;

        foreach (var (name, assign) in ui.EmptyPanels(manager))
        {
            assign(ui.Panel(name));
        }
    }

    /// <summary>"level", "theme" and "car" from the command line choose the next race, saved as the game would.</summary>
    private static void ApplyStartArguments(EngineContext context)
    {
        foreach (var (argument, key) in new[] { ("level", SavedKeys.CurrentLevel), ("theme", SavedKeys.ModeCategory), ("car", SavedKeys.MyCurrentPlayer) })
        {
            if (context.Arguments.TryGetValue(argument, out var text)
                && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                key.Write(context.Store, value);
            }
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
            ui.MainMenu.SetActive(false);
        };
    }

    private static void AddAutopilot(Scene scene)
    {
        var args = scene.Context.Arguments;
        if (!args.TryGetValue("autoplay", out var text))
        {
            return;
        }

        var pilot = scene.CreateObject("Autopilot").AddComponent<Autopilot>();
        pilot.Seconds = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0f;
        if (args.TryGetValue("steer", out var steer))
        {
            // "steer=PIXELS_PER_SECOND@FROM-UNTIL", e.g. "-120@3-4.5".
            pilot.Configure(steer);
        }
    }
}
