using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using Laneshift.Game.Ads;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The scene the game opens on: the consent dialog on the first start, the splash afterwards. The run's analytics
/// and ad manager are made here and kept for the whole run; the ad manager stays off until consent is settled.
/// </summary>
public sealed class OpeningScene : SceneDefinition
{
    public const string SceneName = "Opening";

    public override string Name => SceneName;

    public override void Build(Scene scene) => Build(scene, OpeningSettings.Default);

    public static void Build(Scene scene, OpeningSettings settings)
    {
        RenderSettings.Of(scene).Sky = new SkyMaterial("Opening")
        {
            TopColor = Color.FromHex("#1B1040"),
            HorizonColor = Color.FromHex("#3A1F5D"),
            BottomColor = Color.FromHex("#0B0820"),
            FogColor = Color.FromHex("#1B1040"),
            AmbientColor = new Color(0.3f, 0.3f, 0.4f),
        };
        scene.CreateObject("Main Camera").AddComponent<Camera>();

        FirebaseHandler.Ensure(scene, RaceSceneSettings.Analytics);
        var starter = HoldAdsBack(scene);

        var controller = scene.CreateObject("AdsConsentFirstController").AddComponent<AdsConsentFirstController>();
        var gdpr = controller.GameObject.AddComponent<GDPRS>();
        gdpr.TestDeviceHashedId = settings.TestDeviceHashedId;
        gdpr.Enabled = false;
        controller.Gdpr = gdpr;
        controller.AdsStarter = starter;

        var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.Expand;
        ConsentDialogBuilder.Build(canvas.GameObject, controller, settings);
        controller.UserSplash = SplashBuilder.Build(canvas.GameObject, settings).Root;
    }

    /// <summary>
    /// The run's ad manager, made switched off with its starter switched off too: the controller switches the starter
    /// on once the player's consent is settled, and the starter switches the manager on once the network is up.
    /// </summary>
    private static Behaviour? HoldAdsBack(Scene scene)
    {
        var kept = AdmobAdsManager.Instance is { IsDestroyed: false } live && live.Context == scene.Context;
        if (kept)
        {
            return null;
        }

        var manager = AdManagerBuilder.Build(scene, AdManagerSettings.Default with { StartsWhenOnline = true });
        var starter = manager.GetComponent<AdsmanaDummy>()!;
        starter.Enabled = false;
        return starter;
    }
}
