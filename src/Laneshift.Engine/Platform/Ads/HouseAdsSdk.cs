using System.Numerics;

namespace Laneshift.Engine.Platform.Ads;

/// <summary>
/// The game's own ads service: banners, cards and videos about the game itself, with no network at all. Time is ad
/// time, moved on by <see cref="Advance"/> once a frame (so a run of fixed frames sees the same ads at the same
/// frames); loads answer after <see cref="HouseAdsSettings.LoadLatency"/> and are filled at the fill rate. Every
/// callback and event is raised on the service's own worker thread. The window draws what <see cref="CopyScreen"/>
/// reports and hands clicks and the back key to <see cref="PressAt"/> and <see cref="Back"/>.
/// </summary>
public sealed class HouseAdsSdk : IAdsSdk, IDisposable
{
    /// <summary>The adapter the service reports ready; the ad manager starts on an adapter of this name.</summary>
    public const string AdapterName = "Laneshift.HouseAds.MobileAds";

    internal const string NoFillMessage = "No fill: the house ads had nothing to show.";

    private readonly object _gate = new();
    private readonly List<(TimeSpan Due, long Order, Action Action)> _timers = [];
    private readonly List<(TimeSpan Due, long Order, Action Action)> _due = [];
    private readonly List<HouseBanner> _banners = [];
    private readonly Random _random;
    private long _order;
    private int _nextId;

    public HouseAdsSdk(HouseAdsSettings? settings = null, Action<Exception>? onHandlerFault = null)
    {
        Settings = (settings ?? new HouseAdsSettings()).Validated();
        _random = Settings.Seed is { } seed ? new Random(seed) : new Random();
        Worker = new AdEventWorker("House ads", onHandlerFault);
    }

    public HouseAdsSettings Settings { get; }

    /// <summary>Ad time so far: the sum of every <see cref="Advance"/>.</summary>
    public TimeSpan Now
    {
        get
        {
            lock (_gate)
            {
                return NowUnlocked;
            }
        }
    }

    /// <summary>True while a full-screen ad covers the game (the window keeps the game's input from it).</summary>
    public bool IsCoveringScreen
    {
        get
        {
            lock (_gate)
            {
                return Showing is not null;
            }
        }
    }

    internal AdEventWorker Worker { get; }

    internal TimeSpan NowUnlocked { get; private set; }

    internal HouseFullScreenAd? Showing { get; set; }

    internal object Gate => _gate;

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var map = new Dictionary<string, AdapterStatus>(StringComparer.Ordinal)
        {
            [AdapterName] = new AdapterStatus(AdapterState.Ready, "House ads of the game itself"),
        };
        Worker.Post(() => onComplete(map));
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        lock (_gate)
        {
            var banner = new HouseBanner(this, ++_nextId, adUnitId, size, position);
            _banners.Add(banner);
            return banner;
        }
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(onLoaded, () => new HouseInterstitial(this, adUnitId));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(onLoaded, () => new HouseRewarded(this, adUnitId));

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        LoadFullScreen(onLoaded, () => new HouseAppOpen(this, adUnitId));

    /// <summary>Moves ad time on: loads answer, videos play, cards that close themselves close.</summary>
    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Advance(TimeSpan elapsed)
    {
        if (elapsed < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(elapsed), elapsed, "Ad time only moves forwards.");
        }

        lock (_gate)
        {
            NowUnlocked += elapsed;
            // A step may start another that is already due (a video that ends and then closes itself).
            while (TakeDue())
            {
                foreach (var (_, _, action) in _due)
                {
                    action();
                }
            }
        }
    }

    /// <summary>Fills <paramref name="banners"/> (cleared first) with the banners to draw; returns the full-screen ad, if any.</summary>
    public HouseFullScreenFrame? CopyScreen(List<HouseBannerFrame> banners)
    {
        ArgumentNullException.ThrowIfNull(banners);
        banners.Clear();
        lock (_gate)
        {
            foreach (var b in _banners)
            {
                if (b.IsOnScreen)
                {
                    banners.Add(new HouseBannerFrame(b.Id, b.Size, b.Position, b.JustClicked));
                }
            }

            return Showing?.Frame();
        }
    }

    /// <summary>
    /// A click at a window point of a window of <paramref name="screen"/> pixels. Over a full-screen ad it goes to the
    /// ad (its close control, or the ad itself); over a banner, to the banner. Returns whether an ad took it.
    /// </summary>
    public bool PressAt(Vector2 point, Vector2 screen)
    {
        lock (_gate)
        {
            if (Showing is { } ad)
            {
                var layout = HouseAdLayout.FullScreen(ad.Kind, screen);
                if (layout.Close.Contains(point))
                {
                    ad.TryClose();
                }
                else if (layout.Action.Contains(point))
                {
                    // The card's button leads to the game, which is already here: once it may close, it closes.
                    ad.Click();
                    ad.TryClose();
                }

                return true;
            }

            for (var i = _banners.Count - 1; i >= 0; i--)
            {
                var b = _banners[i];
                if (b.IsOnScreen && HouseAdLayout.Banner(b.Size, b.Position, screen).Contains(point))
                {
                    b.Click();
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The back key (Escape): closes the full-screen ad if it may be closed. Returns whether an ad was on screen.</summary>
    public bool Back()
    {
        lock (_gate)
        {
            if (Showing is not { } ad)
            {
                return false;
            }

            ad.TryClose();
            return true;
        }
    }

    /// <summary>Blocks until every event raised so far has been handled (for tests and tools).</summary>
    public bool WaitForEvents(TimeSpan timeout) => Worker.WaitIdle(timeout);

    public void Dispose() => Worker.Dispose();

    /// <summary>Runs <paramref name="action"/> under the service's lock once <paramref name="delay"/> of ad time has passed.</summary>
    internal void After(TimeSpan delay, Action action) => _timers.Add((NowUnlocked + delay, ++_order, action));

    internal bool Fills() => Settings.FillRate >= 1 || _random.NextDouble() < Settings.FillRate;

    internal void Forget(HouseBanner banner) => _banners.Remove(banner);

    private void LoadFullScreen<T>(Action<T?, AdError?> onLoaded, Func<T> make) where T : class, IFullScreenAd
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        lock (_gate)
        {
            After(Settings.LoadLatency, () =>
            {
                if (Fills())
                {
                    var ad = make();
                    Worker.Post(() => onLoaded(ad, null));
                }
                else
                {
                    Worker.Post(() => onLoaded(null, new AdError(NoFillMessage)));
                }
            });
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private bool TakeDue()
    {
        _due.Clear();
        for (var i = _timers.Count - 1; i >= 0; i--)
        {
            if (_timers[i].Due <= NowUnlocked)
            {
                _due.Add(_timers[i]);
                _timers.RemoveAt(i);
            }
        }

        _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        return _due.Count > 0;
    }
}
