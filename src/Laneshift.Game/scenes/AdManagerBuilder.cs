using Laneshift.Engine.Core;
using Laneshift.Game.Ads;

namespace Laneshift.Game.Scenes;

/// <summary>Makes the ad manager's object: the manager with its settings and the companion that starts it once online.</summary>
public static class AdManagerBuilder
{
    public const string ObjectName = "AdmobAdsManager";

    /// <summary>A manager in <paramref name="scene"/>; a second one removes itself when it wakes, keeping the first.</summary>
    public static AdmobAdsManager Build(Scene scene, AdManagerSettings? settings = null)
    {
        var s = settings ?? AdManagerSettings.Default;
        var go = scene.CreateObject(ObjectName);
        var manager = go.AddComponent<AdmobAdsManager>();
        manager.AndroidAdmob_ID = s.Live;
        manager.TestAdmob_ID = s.Test;
        manager.enableTestAds = s.EnableTestAds;
        manager.enableRewardedAds = s.EnableRewardedAds;
        manager.bannerPos = s.BannerPos;
        manager.mediumBannerPos = s.MediumBannerPos;
        manager._BannerSize = s.BannerSize;
        if (s.StartsWhenOnline)
        {
            manager.Enabled = false;
            go.AddComponent<AdsmanaDummy>();
        }

        return manager;
    }

    /// <summary>The run's manager, built in <paramref name="scene"/> when the run has none yet.</summary>
    public static AdmobAdsManager EnsureIn(Scene scene, AdManagerSettings? settings = null) =>
        AdmobAdsManager.Instance is { IsDestroyed: false } live && live.Context == scene.Context ? live : Build(scene, settings);
}
