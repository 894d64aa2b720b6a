/*
 * Checks how the ad manager starts: the memory limit, the adapter check, the preload order, the
 * duplicate guard and the late start when the network comes up. Most tests boot an AdsWorld, whose
 * constructor already settles, so the start-up requests and their answers are in before the first
 * assertion. The last two boot the race scene through RaceHost instead, to cover the manager that
 * scene makes. The manager and the load statuses are read from statics, while requests, shows and
 * log lines come from the scripted service and the log sink.
 */
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Ads;
using Laneshift.Game.Scenes;
using Laneshift.TestKit.Ads;

namespace Laneshift.Game.Tests.Ads;

public class AdManagerSetUpTests
{
    /// <summary>
    /// The limit is inclusive: 1024 still means no ads and 1025 is the first value with them. 512
    /// expects the same line as 1024 because the text names the limit, not the measured amount.
    /// </summary>
    [Theory]
    [InlineData(1024, AdType.NoAds, "QB >> System Memory is less than or equal to 1024, Not Showing Ads")]
    [InlineData(512, AdType.NoAds, "QB >> System Memory is less than or equal to 1024, Not Showing Ads")]
    [InlineData(1025, AdType.Ads, "QB >> System Memory is greater than 1024, Showing Ads")]
    public void Memory_decides_once_whether_the_device_shows_ads(int memoryMb, AdType expected, string line)
    {
        using var world = AdsWorld.Start(memoryMb);

        Assert.Equal(expected, MediationHandler.adsStatus);
        Assert.Contains(line, world.Log.Lines);
    }

    [Fact]
    public void With_1024_MB_no_ad_is_ever_requested_shown_or_paid()
    {
        using var world = AdsWorld.Start(1024);
        var m = AdsWorld.Manager;
        var paid = 0;

        // The loads are called by hand because the limit has to hold in every public call, not
        // just in the start-up preload. Settling before the shows gives an ad time to arrive, so a
        // load that slipped through would be seen.
        m.LoadRewardedVideo();
        m.LoadInterstitial();
        m.LoadSmallBanner();
        m.LoadMediumBanner();
        m.LoadAppOpenAd();
        world.Settle();
        m.ShowRewardedVideo(() => paid++);
        m.ShowInterstitial();
        m.ShowSmallBanner(BannerPosition.Top);
        m.ShowMediumBanner(BannerPosition.Bottom);
        m.ShowAppOpenAd();
        world.Settle();

        Assert.Empty(world.Sdk.Requests);
        Assert.Equal(0, world.Sdk.ShowCount);
        // A show call without ads must not run the reward callback as a substitute for a watched
        // video.
        Assert.Equal(0, paid);
        Assert.False(m.IsRewardedAdReady() || m.IsInterstitialAdReady() || m.IsSmallBannerReady() || m.IsMediumBannerReady());
    }

    [Fact]
    public void A_ready_ads_adapter_preloads_every_format_in_order_with_the_live_identifiers()
    {
        using var world = AdsWorld.Start();

        // The comparison is ordered, so it fixes the preload sequence as well as its content. Both
        // banner sizes are requested under the banner kind and differ only in the identifier.
        Assert.Equal(
        [
            "rewarded:laneshift-house/rewarded",
            "banner:laneshift-house/banner",
            "banner:laneshift-house/medium-rectangle",
            "interstitial:laneshift-house/interstitial",
            "appopen:laneshift-house/app-open",
        ], world.Sdk.Requests);
        // Skip(1) passes over the first QB line and Take(8) stops at the app-open request, so
        // whatever is logged after the requests stays out of the comparison.
        Assert.Equal(
        [
            "QB >> Admob:Initialized",
            "QB >> Adapter: " + ScriptedAdsSdk.AdapterName + " is initialized.",
            "QB >> Admob consent is send",
            "QB >> Admob:rad:LoadRequest",
            "QB >> Admob:smallBanner:LoadRequest",
            "QB >> Admob:mediumBanner:LoadRequest",
            "QB >> Admob: inter ad :LoadRequest",
            "QB >> Admob: AppOpen Ad : LoadRequest",
        ], world.AdLines.Skip(1).Take(8));
        // These two lines have their own prefix, so AdLines leaves them out. Comparing the whole
        // filtered list also proves that Admob_Adapters_NotInitialized was not logged.
        Assert.Equal(["Admob_Initializing", "Admob_Initialized"], world.Log.Lines.Where(l => l.StartsWith("Admob_", StringComparison.Ordinal)));
        var m = AdsWorld.Manager;
        Assert.True(m.IsRewardedAdReady() && m.IsInterstitialAdReady() && m.IsSmallBannerReady() && m.IsMediumBannerReady() && m.IsAppOpenAdAvailable);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.rAdStatus);
    }

    [Fact]
    public void Test_identifiers_are_used_when_test_ads_are_on()
    {
        // Passing settings replaces the AdsWorld default as a whole, so StartsWhenOnline has to be
        // switched off again here.
        using var world = AdsWorld.Start(settings: new AdManagerSettings { StartsWhenOnline = false, EnableTestAds = true });

        Assert.All(world.Sdk.Requests, r => Assert.Contains(":laneshift-test/", r, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_adapter_named_MobileAds_nothing_is_ever_requested()
    {
        // The script runs before the host exists, so the manager finds these adapters when it
        // initializes. Each one fails on a single point: a ready adapter with another name, a
        // ready one in the wrong case, and one with the right name that is not ready.
        using var world = AdsWorld.Start(script: sdk =>
        {
            sdk.Adapters.Clear();
            sdk.Adapters["Other.Network"] = new AdapterStatus(AdapterState.Ready, "other");
            sdk.Adapters["Scripted.mobileads"] = new AdapterStatus(AdapterState.Ready, "wrong case");
            sdk.Adapters["Scripted.MobileAds.Late"] = new AdapterStatus(AdapterState.NotReady, "still starting");
        });
        var m = AdsWorld.Manager;
        m.LoadRewardedVideo();
        m.ShowSmallBanner(BannerPosition.Top);
        world.Settle();

        Assert.Empty(world.Sdk.Requests);
        Assert.False(m.isAdmobInitialized);
        Assert.Contains("QB >> Adapter: still starting not ready.Name=Scripted.MobileAds.Late", world.Log.Lines);
        Assert.Contains("Admob_Adapters_NotInitialized", world.Log.Lines);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        using var world = AdsWorld.Start(managers: 2);
        var first = AdsWorld.Manager;

        Assert.Single(world.Host.FindAll<AdmobAdsManager>());
        // Five requests are one full preload; a second working manager would have made ten.
        Assert.Equal(5, world.Sdk.Requests.Count);

        // The reload runs the scene's build again and so creates two more managers, which must
        // both give way to the surviving one.
        world.Host.LoadScene("Ads");
        world.Settle();

        Assert.Same(first, AdsWorld.Manager);
        Assert.Single(world.Host.FindAll<AdmobAdsManager>());
        Assert.Equal(5, world.Sdk.Requests.Count);
    }

    [Fact]
    public void The_companion_switches_the_manager_on_once_the_network_is_up()
    {
        // Default settings replace the StartsWhenOnline = false that the other tests use, so the
        // manager has to stay disabled while offline.
        using var world = AdsWorld.Start(online: false, settings: new AdManagerSettings());
        var m = AdsWorld.Manager;
        world.Host.RunFrames(5);
        Assert.False(m.Enabled);
        Assert.DoesNotContain("Admob_Initializing", world.Log.Lines);

        world.Network.IsReachable = true;
        world.Settle();

        var dummy = m.GetComponent<AdsmanaDummy>()!;
        Assert.True(m.Enabled && m.isAdmobInitialized);
        // The companion has done its work by now: it has marked itself executed and switched
        // itself off.
        Assert.True(dummy.execute);
        Assert.False(dummy.Enabled);
    }

    [Fact]
    public void The_race_scene_makes_the_run_s_manager_and_a_reloaded_race_keeps_it()
    {
        using var host = RaceHost.Start();
        var first = AdmobAdsManager.Instance;
        Assert.NotNull(first);

        host.LoadScene(RaceScene.SceneName);
        host.RunFrames(2);

        Assert.Same(first, AdmobAdsManager.Instance);
        // The surviving object may live in the persistent scene or the active one, so both are
        // searched. Destroyed objects are filtered out because they can still be listed.
        Assert.Single(host.Context.Scenes.Persistent.AllObjects.Concat(host.ActiveScene.AllObjects), o => o.Name == AdManagerBuilder.ObjectName && !o.IsDestroyed);
    }

    [Fact]
    public void In_the_race_the_manager_starts_once_online_and_the_next_race_asks_for_nothing_again()
    {
        using var sdk = new ScriptedAdsSdk();
        using var host = RaceHost.Start(ads: sdk, online: true);
        // Waiting before each step puts the worker's callbacks in reach of the next frame. Several
        // rounds are needed because initialization leads to requests, whose answers arrive later.
        for (var i = 0; i < 4; i++)
        {
            sdk.WaitForEvents();
            host.Step();
        }

        Assert.Equal(5, sdk.Requests.Count);
        // The size tells the small banner from the medium rectangle. Holding on to this view lets
        // the check after the reload prove that the same view is still on screen.
        var banner = Assert.Single(sdk.BannerViews, b => b.Size == AdSize.Banner);
        Assert.True(banner.IsOnScreen);

        host.LoadScene(RaceScene.SceneName);
        host.RunFrames(3);
        sdk.WaitForEvents();

        Assert.Equal(5, sdk.Requests.Count);
        Assert.True(banner.IsOnScreen);
    }
}
