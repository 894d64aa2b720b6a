using Laneshift.Engine.Platform.Ads;

namespace Laneshift.TestKit.Ads;

/// <summary>
/// An ads service for tests, answering as it is told: ready now, ready after some seconds of <see cref="Advance"/>,
/// no inventory, a viewer who watches or closes early. Like a real service it raises every callback on a worker
/// thread; <see cref="WaitForEvents"/> waits until they have all been handled, so a test can then step its host.
/// </summary>
public sealed class ScriptedAdsSdk : IAdsSdk, IDisposable
{
    public const string AdapterName = "Scripted.MobileAds";

    private readonly object _gate = new();
    private readonly List<(TimeSpan Due, Action Action)> _timers = [];
    private readonly List<string> _requests = [];
    private readonly List<ScriptedBanner> _banners = [];
    private TimeSpan _now;

    public ScriptedAdsSdk() => Worker = new AdEventWorker("Scripted ads", ex => Faults.Add(ex));

    /// <summary>What initialisation reports; one ready adapter whose name holds "MobileAds" unless a test changes it.</summary>
    public Dictionary<string, AdapterStatus> Adapters { get; } = new(StringComparer.Ordinal)
    {
        [AdapterName] = new AdapterStatus(AdapterState.Ready, "Scripted ads"),
    };

    /// <summary>False: initialisation never reports back.</summary>
    public bool Initializes { get; set; } = true;

    public ScriptedAnswer Banners { get; set; } = ScriptedAnswer.ReadyNow;

    public ScriptedAnswer Interstitials { get; set; } = ScriptedAnswer.ReadyNow;

    public ScriptedAnswer Rewarded { get; set; } = ScriptedAnswer.ReadyNow;

    public ScriptedAnswer AppOpen { get; set; } = ScriptedAnswer.ReadyNow;

    public ScriptedViewer Viewer { get; set; } = ScriptedViewer.WatchesToEnd;

    /// <summary>Every request so far, as "kind:ad unit" ("banner:unit", "interstitial:unit", "rewarded:unit", "appopen:unit").</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>Handler faults raised on the worker thread (a test may assert there were none).</summary>
    public System.Collections.Concurrent.ConcurrentBag<Exception> Faults { get; } = [];

    /// <summary>The worker thread every callback is raised on.</summary>
    public int WorkerThreadId => Worker.ThreadId;

    /// <summary>The full-screen ad on screen, when the viewer <see cref="ScriptedViewer.Waits"/>.</summary>
    public ScriptedFullScreenAd? Showing { get; internal set; }

    /// <summary>How many full-screen ads have been put on screen.</summary>
    public int ShowCount { get; internal set; }

    /// <summary>Banner views not destroyed, newest last.</summary>
    public IReadOnlyList<ScriptedBanner> BannerViews
    {
        get
        {
            lock (_gate)
            {
                return [.. _banners];
            }
        }
    }

    internal AdEventWorker Worker { get; }

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterStatus>> onComplete)
    {
        if (Initializes)
        {
            var map = new Dictionary<string, AdapterStatus>(Adapters, StringComparer.Ordinal);
            Worker.Post(() => onComplete(map));
        }
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        lock (_gate)
        {
            var banner = new ScriptedBanner(this, adUnitId, size, position);
            _banners.Add(banner);
            return banner;
        }
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Answer("interstitial:" + adUnitId, Interstitials, () => new ScriptedFullScreenAd(this, HouseAdKind.Interstitial), onLoaded);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Answer("rewarded:" + adUnitId, Rewarded, () => new ScriptedFullScreenAd(this, HouseAdKind.Rewarded), onLoaded);

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Answer("appopen:" + adUnitId, AppOpen, () => new ScriptedFullScreenAd(this, HouseAdKind.AppOpen), onLoaded);

    /// <summary>Moves the service's time on; answers that were to come after a delay come now.</summary>
    public void Advance(TimeSpan elapsed)
    {
        List<Action> due = [];
        lock (_gate)
        {
            _now += elapsed;
            for (var i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].Due <= _now)
                {
                    due.Add(_timers[i].Action);
                    _timers.RemoveAt(i--);
                }
            }
        }

        foreach (var action in due)
        {
            action();
        }
    }

    /// <summary>Ends the ad on screen: <paramref name="watched"/> earns a video's reward first; then it closes.</summary>
    public void FinishShowing(bool watched)
    {
        var ad = Showing ?? throw new InvalidOperationException("No scripted ad is on screen.");
        Showing = null;
        ad.End(watched);
    }

    /// <summary>Waits until every callback raised so far has been handled.</summary>
    public void WaitForEvents()
    {
        if (!Worker.WaitIdle(TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("The scripted ads worker did not finish its callbacks.");
        }
    }

    public void Dispose() => Worker.Dispose();

    internal void Forget(ScriptedBanner banner)
    {
        lock (_gate)
        {
            _banners.Remove(banner);
        }
    }

    internal void Later(string request, ScriptedAnswer answer, Action<bool> deliver)
    {
        lock (_gate)
        {
            _requests.Add(request);
            if (answer.Outcome == ScriptedOutcome.NoAnswer)
            {
                return;
            }

            void Run() => Worker.Post(() => deliver(answer.Outcome == ScriptedOutcome.Ad));
            if (answer.Delay <= TimeSpan.Zero)
            {
                Run();
            }
            else
            {
                _timers.Add((_now + answer.Delay, Run));
            }
        }
    }

    private void Answer<T>(string request, ScriptedAnswer answer, Func<ScriptedFullScreenAd> make, Action<T?, AdError?> onLoaded)
        where T : class, IFullScreenAd
    {
        Later(request, answer, filled =>
        {
            if (filled)
            {
                onLoaded((T)(object)make(), null);
            }
            else if (answer.Outcome == ScriptedOutcome.Error)
            {
                onLoaded(null, new AdError("No fill"));
            }
            else
            {
                onLoaded(null, null);
            }
        });
    }
}
