using System.Collections;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;

namespace Laneshift.Game.Analytics;

/// <summary>
/// Sends the game's analytics events and probes the connection. Made once and kept across scene loads; starts
/// the service 4 seconds after it starts.
/// </summary>
public sealed class FirebaseHandler : Behaviour
{
    public static FirebaseHandler? instance;

    /// <summary>The answer of the latest connectivity probe.</summary>
    public bool NetworkService;

    public AnalyticsSettings Settings = AnalyticsSettings.Default;

    /// <summary>How many of this run's events the player's data page can list; older ones drop off.</summary>
    public const int RecentLimit = 40;

    private readonly List<LoggedEvent> _recent = [];
    private IAnalyticsSdk? _sdk;

    /// <summary>This run's latest events, newest last.</summary>
    public IReadOnlyList<LoggedEvent> RecentEvents => _recent;

    /// <summary>The running dependency check's continuation, for tests that wait on it.</summary>
    internal Task? Continuation { get; private set; }

    /// <summary>The latest probe's request, running on a worker, for tests that wait on it.</summary>
    internal Task? ProbeRequest { get; private set; }

    /// <summary>Finds the handler of this game, or makes one on an object that outlives scene loads.</summary>
    public static FirebaseHandler Ensure(Scene scene, AnalyticsSettings settings)
    {
        if (instance is { IsDestroyed: false } existing && existing.Context == scene.Context)
        {
            return existing;
        }

        var go = scene.CreateObject("Firebase");
        var handler = go.AddComponent<FirebaseHandler>();
        handler.Settings = settings;
        go.AddComponent<FirebaseEventHandler>();
        scene.Context.Scenes.DontDestroyOnLoad(go);
        return handler;
    }

    protected override void Awake()
    {
        instance = this;
        Logging.Target = Log;
        _sdk = Context.Services.Find<IAnalyticsSdk>();
    }

    protected override void Start() => Invoke(nameof(FireBaseInit), 4f);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Sends an event with this name and no parameters, then logs the name. SDK errors reach the caller.</summary>
    public void LogEvent(string name)
    {
        _sdk?.LogEvent(name);
        _recent.Add(new LoggedEvent(name, Context.Clock.GetUtcNow()));
        if (_recent.Count > RecentLimit)
        {
            _recent.RemoveAt(0);
        }

        Logging.Log(name);
    }

    /// <summary>Starts a new probe and returns what the previous one found.</summary>
    public bool CheckInternet()
    {
        var previous = NetworkService;
        StartCoroutine(Probe());
        return previous;
    }

    public void FireBaseInit()
    {
        if (_sdk is { } sdk && Context.Services.Find<INetworkReachability>() is { IsReachable: true })
        {
            // This continuation only talks to the service, which accepts calls from any thread.
            Continuation = sdk.CheckAndFixDependenciesAsync().ContinueWith(
                t =>
                {
                    if (t.Result == DependencyStatus.Available)
                    {
                        sdk.SetAnalyticsCollectionEnabled(true);
                    }
                    else
                    {
                        Logging.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", t.Result));
                    }
                },
                TaskScheduler.Default);
        }

        CheckInternet();
    }

    private IEnumerator Probe()
    {
        if (Context.Services.Find<IWebClient>() is not { } web)
        {
            NetworkService = false;
            yield break;
        }

        // Started on a worker: the first request of a run sets up the whole web stack, milliseconds of work that
        // would otherwise land in one race frame.
        var request = Task.Run(() => web.GetAsync(Settings.ProbeAddress, Settings.ProbeTimeout));
        ProbeRequest = request;
        yield return new WaitUntil(() => request.IsCompleted);
        NetworkService = request.IsCompletedSuccessfully && request.Result is { Success: true, StatusCode: 200 };
    }
}
