/*
 * Sets up a scene with a sky, a camera and the widget gallery, then hands the panel that the
 * interface builder returned to a demo component, so the gallery has to be built before the demo
 * is attached.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Scenes;

/// <summary>A gallery of every interface widget, to look at panels while they are built (--scene Widgets).</summary>
public sealed class WidgetsScene : SceneDefinition
{
    public const string SceneName = "Widgets";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        RenderSettings.Of(scene).Sky = new SkyMaterial("Widgets")
        {
            TopColor = Color.FromHex("#0B1026"),
            HorizonColor = Color.FromHex("#1C2A5A"),
            BottomColor = Color.FromHex("#0B1026"),
            FogColor = Color.FromHex("#1C2A5A"),
            AmbientColor = new Color(0.3f, 0.3f, 0.4f),
        };
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var panel = WidgetsInterface.Build(scene);
        // Panel is assigned after AddComponent returns, so code that runs inside AddComponent
        // can't see it yet.
        scene.CreateObject("Widgets demo").AddComponent<WidgetsDemo>().Panel = panel;
    }
}
