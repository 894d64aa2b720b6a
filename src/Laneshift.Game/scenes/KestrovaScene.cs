using System.Numerics;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;
using Laneshift.Game.Menus;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// "Kestrova", the free run: a short track of its own per level number, the player's chosen car, a chase camera
/// and an overhead inset, and controls to restart, switch track and go back to the race. No rivals, no prize.
/// </summary>
public sealed class KestrovaScene : SceneDefinition
{
    public override string Name => Race_LevelManager.SceneName;

    public override void Build(Scene scene)
    {
        var looks = Themes.Create();
        RenderSettings.Of(scene).Sky = looks[Themes.Neon].Sky;
        scene.Context.GetSystem<PhysicsSystem>().IgnoreLayerCollision(CarBuilder.CarLayer, CarBuilder.CarLayer);

        var main = scene.CreateObject("Main Camera");
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1600f;
        camera.FieldOfViewAlongLongerSide = true;
        main.AddComponent<CameraBrain>();

        var cam1 = scene.CreateObject("cam1");
        var chase = cam1.AddComponent<VirtualCamera>();
        chase.Priority = 10;
        chase.Body.FollowOffset = new Vector3(0f, 4.2f, -9.5f);
        chase.Body.Damping = new Vector3(0.08f, 0.25f, 0.12f);
        chase.Lens.FieldOfView = 80f;
        cam1.SetActive(false);

        var cam2 = scene.CreateObject("cam2");
        var inset = cam2.AddComponent<Camera>();
        inset.Viewport = new Vector4(0.74f, 0.2f, 0.24f, 0.3f);
        inset.FieldOfView = 50f;
        inset.FarClip = 800f;
        var overhead = cam2.AddComponent<SmoothFollowCamera>();
        overhead.distance = 4f;
        overhead.height = 70f;
        cam2.SetActive(false);

        var levels = scene.CreateObject("Race_LevelManager").AddComponent<Race_LevelManager>();
        levels.cam1 = cam1;
        levels.cam2 = cam2;
        levels.MyLevels = [.. KestrovaSettings.Tracks.Select((plan, i) => Hidden(LevelBuilder.Build(scene, i, plan)))];
        var materials = new CarMaterials();
        PaintAsSaved(scene, materials);
        levels.MyPlayers = [.. Enumerable.Range(0, Game_Manager.CarCount).Select(i => Hidden(FreeRunCar(scene.Instantiate(CarBuilder.Player(i, materials)))))];

        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var loader = canvas.GameObject.AddComponent<LoadExamples>();
        canvas.GameObject.AddComponent<UICompatibility>();
        var saved = SavedKeys.CurrentLevel.Read(scene.Context.Store, scene.Context.Log);
        var track = KestrovaSettings.Tracks[saved >= 0 && saved < KestrovaSettings.Tracks.Count ? saved : 0];
        KestrovaPanelBuilder.Build(canvas.GameObject, levels, loader, track.Name, saved is 0 or 1, inset.Viewport);
    }

    /// <summary>The free-run car wears the paint chosen in the garage, as it does in the race; the last paint keeps each model's own colour.</summary>
    private static void PaintAsSaved(Scene scene, CarMaterials materials)
    {
        var paint = SavedKeys.MyCurrentPaint.Read(scene.Context.Store, scene.Context.Log);
        var colours = GarageContent.Settings.PaintColours;
        if (paint < 0 || paint >= colours.Count)
        {
            return;
        }

        foreach (var material in materials.PlayerPaint)
        {
            material.Color = colours[paint];
        }
    }

    /// <summary>The free run has no race manager to give the car its theme's speed limits, so it takes the Neon row's.</summary>
    private static GameObject FreeRunCar(GameObject car)
    {
        if (car.GetComponent<SplineFollower>() is { } follower)
        {
            var row = ThemeRow.Table[Themes.Neon];
            follower.PlayerSpeedRange = row.PlayerSpeedRange;
            follower.PlayerNosRange = row.PlayerNosRange;
        }

        return car;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
