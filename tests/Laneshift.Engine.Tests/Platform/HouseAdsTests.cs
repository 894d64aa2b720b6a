/*
 * Runs the built-in ad service on simulated time and checks loading, closing, rewards, banners and
 * start-up. Time moves only when a test calls Step, which advances the service and then waits
 * until its callbacks have been delivered. Those callbacks arrive on a worker thread, so results
 * are read after that wait. Load fetches an ad through this path, and Record turns its events into
 * a list whose order can be compared.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Laneshift.Engine.Platform.Ads;

namespace Laneshift.Engine.Tests.Platform;

public class HouseAdsTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void A_load_answers_after_the_latency_on_the_service_s_worker_thread()
    {
        using var ads = new HouseAdsSdk(new HouseAdsSettings { LoadLatency = TimeSpan.FromSeconds(1) });
        // The callback runs on another thread, so the queue is a concurrent one and the thread id
        // is stored with the answer.
        var answers = new ConcurrentQueue<(IRewardedAd? Ad, int Thread)>();
        ads.LoadRewarded("unit", new AdRequest(), (ad, _) => answers.Enqueue((ad, Environment.CurrentManagedThreadId)));

        Step(ads, 0.9);
        Assert.Empty(answers);
        // 0.9 + 0.1 reaches the one second latency exactly, so the answer is due at the limit and
        // not a moment later.
        Step(ads, 0.1);

        var (loaded, thread) = Assert.Single(answers);
        Assert.True(loaded!.CanShow());
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 20)]
    public void The_fill_rate_decides_how_many_loads_get_an_ad(double fill, int filled)
    {
        // At rates 0 and 1 the outcome is certain, so 0 or 20 fills are expected whatever the
        // seeded random draws are.
        using var ads = new HouseAdsSdk(new HouseAdsSettings { FillRate = fill, LoadLatency = TimeSpan.Zero, Seed = 3 });
        var ads_ = new ConcurrentBag<bool>();
        for (var i = 0; i < 20; i++)
        {
            ads.LoadInterstitial("unit", new AdRequest(), (ad, error) => ads_.Add(ad is not null && error is null));
        }

        // A step of zero moves no time but still waits for the twenty callbacks, which are due at
        // once.
        Step(ads, 0);

        Assert.Equal(20, ads_.Count);
        Assert.Equal(filled, ads_.Count(x => x));
    }

    [Fact]
    public void A_fill_rate_outside_0_to_1_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HouseAdsSdk(new HouseAdsSettings { FillRate = 1.5 }));
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_3_seconds_and_only_once_shown()
    {
        using var ads = new HouseAdsSdk();
        var ad = Load<IInterstitialAd>(ads, (a, cb) => a.LoadInterstitial("unit", new AdRequest(), cb));
        var events = Record(ad);
        // Worked out from the same layout and screen size that PressAt receives, so the press
        // lands on the close button.
        var close = HouseAdLayout.FullScreen(HouseAdKind.Interstitial, Screen).Close.Center;

        ad.Show();
        Step(ads, 2.9);
        // The press and the back key are reported as handled although the ad stays open, so they
        // do not fall through to the game beneath.
        Assert.True(ads.PressAt(close, Screen));
        Assert.True(ads.Back());
        Step(ads, 0);
        Assert.True(ads.IsCoveringScreen);

        // Brings the total to 3.0 s, where closing becomes allowed.
        Step(ads, 0.1);
        Assert.True(ads.PressAt(close, Screen));
        Step(ads, 0);

        Assert.False(ads.IsCoveringScreen);
        Assert.Equal(["opening", "impression", "paid", "closed"], events);
        Assert.False(ad.CanShow());
        // An ad can be used once. A second Show does not throw but reports through the
        // FailedToShow event.
        ad.Show();
        Step(ads, 0);
        Assert.Equal("failed: The ad has already been shown.", events[^1]);
    }

    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void A_video_earns_its_reward_only_when_played_to_the_end(double watched, bool earned)
    {
        using var ads = new HouseAdsSdk();
        var ad = Load<IRewardedAd>(ads, (a, cb) => a.LoadRewarded("unit", new AdRequest(), cb));
        var rewards = 0;
        var events = Record(ad);

        // The reward callback comes from the worker thread, hence the interlocked count.
        ad.Show(_ => Interlocked.Increment(ref rewards));
        Step(ads, watched);
        Assert.Equal(earned, ads.CopyScreen([])!.Value.Earned);
        // Leaving at 4.9 s closes the video without a reward, while at 5.0 s it is already earned.
        // The 10 s afterwards would reveal a reward handed out late or twice.
        ads.Back();
        Step(ads, 10);

        Assert.Equal(earned ? 1 : 0, rewards);
        Assert.Equal("closed", events[^1]);
        Assert.Null(ads.CopyScreen([]));
    }

    [Theory]
    [InlineData(HouseAdKind.Interstitial, 3.0)]
    [InlineData(HouseAdKind.AppOpen, 2.0)]
    [InlineData(HouseAdKind.Rewarded, 5.0)]
    public void Without_a_window_every_ad_closes_itself_once_it_may(HouseAdKind kind, double seconds)
    {
        // Here nobody presses close, so the service must end the ad itself as soon as its minimum
        // time is over.
        using var ads = new HouseAdsSdk(new HouseAdsSettings { ClosesItself = true });
        var rewards = 0;
        IFullScreenAd ad = kind switch
        {
            HouseAdKind.Interstitial => Load<IInterstitialAd>(ads, (a, cb) => a.LoadInterstitial("u", new AdRequest(), cb)),
            HouseAdKind.AppOpen => Load<IAppOpenAd>(ads, (a, cb) => a.LoadAppOpen("u", ScreenOrientation.Portrait, new AdRequest(), cb)),
            _ => Load<IRewardedAd>(ads, (a, cb) => a.LoadRewarded("u", new AdRequest(), cb)),
        };
        var events = Record(ad);
        // Show is called through the specific interface because the rewarded kind takes a reward
        // callback and the others take nothing.
        switch (ad)
        {
            case IRewardedAd r:
                r.Show(_ => Interlocked.Increment(ref rewards));
                break;
            case IInterstitialAd i:
                i.Show();
                break;
            case IAppOpenAd o:
                o.Show();
                break;
        }

        // Stops 0.05 s short of the limit to prove the ad is still up, then steps over it.
        Step(ads, seconds - 0.05);
        Assert.True(ads.IsCoveringScreen);
        Step(ads, 0.05);

        Assert.False(ads.IsCoveringScreen);
        Assert.Equal("closed", events[^1]);
        Assert.Equal(kind == HouseAdKind.Rewarded ? 1 : 0, rewards);
    }

    [Fact]
    public void A_banner_is_drawn_once_loaded_unless_hidden_and_a_click_on_it_goes_to_it()
    {
        using var ads = new HouseAdsSdk();
        var banner = ads.CreateBanner("unit", AdSize.Banner, AdPosition.Bottom);
        var medium = ads.CreateBanner("unit2", AdSize.MediumRectangle, AdPosition.BottomLeft);
        var events = Record(banner);
        banner.Load(new AdRequest());
        medium.Load(new AdRequest());
        // Hidden while still loading, so it must finish loading without being drawn.
        medium.Hide();
        var frames = new List<HouseBannerFrame>();

        ads.CopyScreen(frames);
        Assert.Empty(frames);
        Step(ads, 1);
        // The same list is passed each time, and the single-frame checks hold only if CopyScreen
        // replaces its old contents.
        ads.CopyScreen(frames);
        var shown = Assert.Single(frames);
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (shown.Size, shown.Position));

        var rect = HouseAdLayout.Banner(AdSize.Banner, AdPosition.Bottom, Screen);
        Assert.Equal(Screen.Y, rect.Bottom);
        Assert.True(ads.PressAt(rect.Center, Screen));
        // Height 10 is near the top edge, far from the bottom banner, so the press is not taken
        // and stays available to the game.
        Assert.False(ads.PressAt(new Vector2(rect.Center.X, 10), Screen));
        Step(ads, 0);
        ads.CopyScreen(frames);
        Assert.True(frames[0].JustClicked);
        // After 1.5 s the click mark has worn off and the page opened by the click counts as
        // closed, which ends the event list.
        Step(ads, 1.5);
        ads.CopyScreen(frames);
        Assert.False(frames[0].JustClicked);
        Assert.Equal(["loaded", "impression", "paid", "clicked", "opening", "closed"], events);

        banner.Hide();
        // This banner loaded while hidden, so Show makes it appear without another load or step.
        medium.Show();
        ads.CopyScreen(frames);
        Assert.Equal(AdSize.MediumRectangle, Assert.Single(frames).Size);
        banner.Destroy();
        // Showing a destroyed banner must not bring it back, so the one remaining frame is the
        // medium banner.
        banner.Show();
        ads.CopyScreen(frames);
        Assert.Single(frames);
    }

    [Fact]
    public void Initialisation_reports_a_ready_ads_adapter()
    {
        using var ads = new HouseAdsSdk();
        IReadOnlyDictionary<string, AdapterStatus>? map = null;
        ads.Initialize(m => map = m);
        // Start-up needs no simulated time, but its callback is asynchronous, so the map is read
        // only after this wait.
        Assert.True(ads.WaitForEvents(TimeSpan.FromSeconds(5)));

        Assert.Equal(AdapterState.Ready, map![HouseAdsSdk.AdapterName].State);
        Assert.Contains("MobileAds", HouseAdsSdk.AdapterName, StringComparison.Ordinal);
    }

    /// <summary>
    /// Advances simulated time and then blocks until the callbacks are delivered. The 5 s is a
    /// real-time limit that turns a stuck worker into a failed test. Checks made without this wait
    /// could run before the events arrive.
    /// </summary>
    private static void Step(HouseAdsSdk ads, double seconds)
    {
        ads.Advance(TimeSpan.FromSeconds(seconds));
        Assert.True(ads.WaitForEvents(TimeSpan.FromSeconds(5)));
    }

    /// <summary>
    /// Starts a load, advances by exactly the configured latency and returns the ad. If none was
    /// filled it throws, so a test stops here and not later on a null.
    /// </summary>
    private static T Load<T>(HouseAdsSdk ads, Action<HouseAdsSdk, Action<T?, AdError?>> load) where T : class
    {
        T? loaded = null;
        load(ads, (ad, _) => loaded = ad);
        Step(ads, ads.Settings.LoadLatency.TotalSeconds);
        return loaded ?? throw new InvalidOperationException("The house ads did not fill.");
    }

    /// <summary>
    /// Subscribes before the ad is shown or loaded, so no event is missed. A plain list is enough
    /// because the tests read it after Step has waited for the worker.
    /// </summary>
    private static List<string> Record(IAdEvents ad)
    {
        var events = new List<string>();
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");
        ad.Impression += () => events.Add("impression");
        ad.Clicked += () => events.Add("clicked");
        ad.Paid += _ => events.Add("paid");
        // Failure and load events exist only on the specific interfaces, so they are attached by
        // kind. Failures carry their message, which makes an unexpected one readable in a failed
        // comparison.
        switch (ad)
        {
            case IFullScreenAd f:
                f.FailedToShow += e => events.Add("failed: " + e.Message);
                break;
            case IBannerAd b:
                b.Loaded += () => events.Add("loaded");
                b.LoadFailed += e => events.Add("load failed: " + e.Message);
                break;
        }

        return events;
    }
}
