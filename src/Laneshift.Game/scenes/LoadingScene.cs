/*
 * Sets up a sky, a camera, a canvas and the screen from LoadingScreenBuilder, then a Start_Loading
 * component that works on that screen. The screen has to be built first, because its bar,
 * percentage and failure panel are handed to Start_Loading. Without settings,
 * LoadingSettings.Default applies.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>The loading scene (build index 1): loads the race scene in the background behind its bar.</summary>
public sealed class LoadingScene(LoadingSettings? settings = null) : SceneDefinition
{
    public const string SceneName = "Loading";

    private readonly LoadingSettings _settings = settings ?? LoadingSettings.Default;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        RenderSettings.Of(scene).Sky = new SkyMaterial("Loading")
        {
            TopColor = Color.FromHex("#1B1040"),
            HorizonColor = Color.FromHex("#3A1F5D"),
            BottomColor = Color.FromHex("#0B0820"),
            FogColor = Color.FromHex("#1B1040"),
            AmbientColor = new Color(0.3f, 0.3f, 0.4f),
        };
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var hints = _settings.Hints;
        // An empty hint list gives a blank hint and skips the random pick; otherwise one hint is
        // drawn per build.
        var hint = hints.Count == 0 ? "" : hints[scene.Context.Random.Range(0, hints.Count)];
        // The way back leads to the race scene even when the settings name another scene to load.
        var screen = LoadingScreenBuilder.Build(canvas.GameObject, hint, () => scene.Context.Scenes.LoadScene(RaceScene.SceneName));
        var loading = scene.CreateObject("Start_Loading").AddComponent<Start_Loading>();
        loading.loadingSlider = screen.Bar;
        loading.loadingText = screen.Percent;
        loading.MyScene = _settings.MyScene;
        loading.FailurePanel = screen.Failure;
    }
}
