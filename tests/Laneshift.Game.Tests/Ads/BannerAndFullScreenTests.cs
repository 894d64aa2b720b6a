/*
 * Covers banners, interstitials, app-open ads and the loading screens they speed up, all starting
 * from the preload that AdsWorld has settled. Two times are in play: Advance moves the scripted
 * service's time so that delayed answers arrive, while Clock moves the TimeProvider that app-open
 * expiry follows. With ScriptedViewer.Waits a shown ad stays up until FinishShowing, so a test can
 * act while it is on screen. Service callbacks come from a worker thread, which is why most steps
 * settle before asserting.
 */
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Ads;
using Laneshift.Game.Analytics;
using Laneshift.TestKit.Ads;

namespace Laneshift.Game.Tests.Ads;

public class BannerAndFullScreenTests
{
    [Fact]
    public void The_small_banner_shows_where_it_is_loaded_and_the_medium_rectangle_waits_for_a_show()
    {
        using var world = AdsWorld.Start();
        var m = AdsWorld.Manager;
        var small = (ScriptedBanner)m.banner!;
        var medium = (ScriptedBanner)m.mediumbanner!;

        // The same preload leaves the two views in different states: the small banner goes on
        // screen as soon as it loads, the medium rectangle is loaded but hidden.
        Assert.True(small.IsOnScreen);
        Assert.Equal(AdPosition.Bottom, small.Position);
        Assert.Equal(AdSize.Banner, small.Size);
        Assert.True(medium.IsLoaded && !medium.IsOnScreen);
        Assert.True(m.IsMediumBannerReady());

        m.ShowMediumBanner(BannerPosition.Bottom);
        Assert.True(medium.IsOnScreen);
        // The medium rectangle turns Bottom into BottomLeft, whereas the small banner sits at
        // plain Bottom.
        Assert.Equal(AdPosition.BottomLeft, medium.Position);

        m.hideMediumBanner();
        m.hideSmallBanner();
        Assert.False(small.IsOnScreen || medium.IsOnScreen);
        // Hiding keeps the loaded view, so both banners still count as ready.
        Assert.True(m.IsSmallBannerReady() && m.IsMediumBannerReady());
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);
    }

    [Fact]
    public void Showing_a_banner_with_no_view_starts_a_load_and_it_appears_at_the_configured_place()
    {
        using var world = AdsWorld.Start(script: s => s.Banners = ScriptedAnswer.NoInventory);
        var m = AdsWorld.Manager;
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.smallBannerStatus);
        Assert.Contains("QB >> Admob:smallBanner:NoInventory :: No fill", world.Log.Lines);
        // The refused start-up load is not enough for this case; the views are destroyed so that
        // the show calls below find none.
        m.DestroyBannerAd();
        m.DestroyMediumBannerAd();
        // A one-second answer keeps the new loads open until Advance(1), so the lines logged by
        // the show calls can be checked first.
        world.Sdk.Banners = ScriptedAnswer.ReadyAfter(1);

        m.ShowSbanner(BannerPosition.Bottom);
        m.ShowMbanner(BannerPosition.Bottom);
        Assert.Contains("QB >> Admob:smallBanner: No Ad Loaded", world.Log.Lines);
        Assert.Contains("QB >> Admob: MediumBanner: No Ad Loaded", world.Log.Lines);
        world.Advance(1);

        var small = (ScriptedBanner)m.banner!;
        var medium = (ScriptedBanner)m.mediumbanner!;
        Assert.True(small.IsOnScreen);
        Assert.Equal(AdPosition.Bottom, small.Position);
        // The show call that started the load is not remembered for the medium rectangle; it takes
        // the second call below to bring it up.
        Assert.False(medium.IsOnScreen);

        m.ShowMbanner(BannerPosition.Bottom);
        Assert.True(medium.IsOnScreen);
    }

    [Fact]
    public void An_interstitial_is_spent_once_shown_and_the_next_load_replaces_it()
    {
        using var world = AdsWorld.Start(script: s => s.Viewer = ScriptedViewer.Waits);
        var m = AdsWorld.Manager;
        // Kept because the manager's field points to the new ad after the next load, and the old
        // one is checked for destruction.
        var first = m.interstitialAd;
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);

        m.ShowInterstitial();
        world.Settle();
        Assert.True(Constantss.isAdPlaying);
        // The ad counts as spent from the moment it is shown, not from its close, so it cannot be
        // offered twice.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        Assert.False(m.IsInterstitialAdReady());

        world.Sdk.FinishShowing(watched: true);
        world.Settle();
        Assert.False(Constantss.isAdPlaying);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        Assert.False(m.IsInterstitialAdReady());

        m.LoadInterstitial();
        world.Settle();
        Assert.True(((ScriptedFullScreenAd)first!).IsDestroyed);
        Assert.Contains("QB >> Admob:Interstitial Ad Destroyed.", world.Log.Lines);
        // One request from the start-up preload and one from the call above.
        Assert.Equal(2, world.Sdk.Requests.Count(r => r.StartsWith("interstitial:", StringComparison.Ordinal)));
        Assert.True(m.IsInterstitialAdReady());
    }

    [Fact]
    public void The_close_of_an_interstitial_replaced_while_on_screen_leaves_the_new_one_loaded()
    {
        using var world = AdsWorld.Start(script: s => s.Viewer = ScriptedViewer.Waits);
        var m = AdsWorld.Manager;
        m.ShowInterstitial();
        world.Settle();

        // Showing has already set the status to NotLoaded, so this load is accepted while the
        // first ad is still up. The late close of that ad must then clear isAdPlaying without
        // resetting the status of its replacement.
        m.LoadInterstitial();
        world.Settle();
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
        world.Sdk.FinishShowing(watched: true);
        world.Settle();

        Assert.False(Constantss.isAdPlaying);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
        Assert.True(m.IsInterstitialAdReady());
    }

    [Fact]
    public void An_interstitial_still_shows_offline()
    {
        using var world = AdsWorld.Start();
        // The network drops after the preload, so a loaded ad is at hand. Unlike a rewarded video,
        // an interstitial only logs that it is offline and shows anyway.
        world.Network.IsReachable = false;

        AdsWorld.Manager.ShowInterstitial();
        world.Settle();

        Assert.Contains("QB >> Admob:iad:ShowCall:Offline", world.Log.Lines);
        Assert.Equal(1, world.Sdk.ShowCount);
    }

    /// <summary>
    /// 239 minutes is still valid, while exactly 240 has already expired.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 59, true)]
    [InlineData(4 * 60, false)]
    [InlineData(5 * 60, false)]
    public void An_app_open_ad_counts_for_four_hours_after_it_loaded(int minutes, bool shown)
    {
        using var world = AdsWorld.Start();

        world.Clock.Advance(TimeSpan.FromMinutes(minutes));
        AdsWorld.Manager.ShowAppOpenAd();
        world.Settle();

        Assert.Equal(shown ? 1 : 0, world.Sdk.ShowCount);
        Assert.Equal(!shown, world.Log.Lines.Contains("QB >> Admob: AppOpen Ad: No Ad Loaded"));
    }

    [Theory]
    [InlineData(AppState.Foreground, 1)]
    [InlineData(AppState.Background, 0)]
    public void Coming_back_to_the_foreground_offers_the_app_open_ad_in_the_next_update(AppState state, int shows)
    {
        using var world = AdsWorld.Start();

        AdsWorld.Manager.OnAppStateChanged(state);
        // The state change shows nothing by itself; the ad comes up in a later frame, and only for
        // Foreground.
        Assert.Equal(0, world.Sdk.ShowCount);
        world.Settle();

        Assert.Contains("App State is " + state, world.Log.Lines);
        Assert.Equal(shows, world.Sdk.ShowCount);
    }

    [Fact]
    public void A_loaded_ad_speeds_up_its_registered_loading_screen()
    {
        var adBreak = new FakeScreen();
        var rewarded = new FakeScreen();
        // The screens are registered before the world starts because the rewarded ad finishes
        // loading during start-up. They are statics, so the finally block clears them for the
        // tests that follow.
        AdLoadingScreens.AdBreak = adBreak;
        AdLoadingScreens.Rewarded = rewarded;
        try
        {
            using var world = AdsWorld.Start(script: s => s.Interstitials = ScriptedAnswer.ReadyAfter(2));
            Assert.Equal(AdLoadingScreens.RewardedLoadedSpeed, rewarded.Loading_Time);
            // The interstitial needs two seconds, so its screen still has the initial value while
            // the rewarded one has already changed.
            Assert.Equal(1.2f, adBreak.Loading_Time);

            world.Advance(2);
            Assert.Equal(AdLoadingScreens.InterstitialLoadedSpeed, adBreak.Loading_Time);
        }
        finally
        {
            AdLoadingScreens.AdBreak = null;
            AdLoadingScreens.Rewarded = null;
        }
    }

    private sealed class FakeScreen : IAdLoadingScreen
    {
        public float Loading_Time { get; set; } = 1.2f;

        public bool IsDestroyed => false;
    }
}
