/*
 * Gates the game's analytics events behind an asynchronous dependency check. Awake looks up the
 * service, Start begins the check, and a coroutine polls the returned task across frames until it
 * ends. Only an Available answer sets firebaseInitialized, which the design and progression
 * methods test first. Events raised before that are dropped, not queued.
 */
using System.Collections;
using Laneshift.Engine.Core;
using Laneshift.Engine.Platform;

namespace Laneshift.Game.Analytics;

/// <summary>
/// Switches analytics collection on once the service's check passes, and offers design and progression events
/// with their length limits (37 characters for design texts, 40 for progression names).
/// </summary>
public sealed class FirebaseEventHandler : Behaviour
{
    public const int DesignLimit = 37;
    public const int ProgressionLimit = 40;

    public static FirebaseEventHandler? instance;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public bool firebaseInitialized;

    private IAnalyticsSdk? _sdk;

    protected override void Awake()
    {
        // The first one made keeps the place; one left behind by an earlier game on this process does not.
        if (instance is null || instance.IsDestroyed || instance.Context != Context)
        {
            instance = this;
        }

        _sdk = Context.Services.Find<IAnalyticsSdk>();
    }

    protected override void Start() => InitializeFb();

    protected override void OnDestroy()
    {
        // A second handler being destroyed must not clear the reference to the one that holds the
        // place.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void initFBWithDelay() => Invoke(nameof(initializeFB), 4f);

    public void initializeFB() => InitializeFb();

    public void Analytics_DesignEvent(string text)
    {
        text = text.Replace(" ", "_", StringComparison.Ordinal);
        if (!firebaseInitialized)
        {
            return;
        }

        // The limit is tested before the prefix is added, so 37 characters go out as 40. A longer
        // text is not sent but is still logged below.
        if (text.Length <= DesignLimit)
        {
            _sdk?.LogEvent("FB_" + text);
        }

        Logging.Log("Analytics Design Event : " + text);
    }

    public void Analytics_ProgressionEvent_Start(string world, int level) => Progression(world, level, "_Start");

    public void Analytics_ProgressionEvent_Complete(string world, int level) => Progression(world, level, "_Complete");

    public void Analytics_ProgressionEvent_Failed(string world, int level) => Progression(world, level, "_Failed");

    private void Progression(string world, int level, string suffix)
    {
        if (!firebaseInitialized)
        {
            return;
        }

        var number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // World "City" at level 3 gives "FB_CityLevel_3_Start", 20 characters. The limit covers
        // the whole name: with "_Complete", 18 characters are fixed, leaving 22 for world and
        // digits. A longer name is neither sent nor logged.
        var name = "FB_" + world + "Level_" + number + suffix;
        if (name.Length > ProgressionLimit)
        {
            return;
        }

        _sdk?.LogEvent(name);
        Logging.Log("FB_" + world + "_Level_" + number + suffix);
    }

    private void InitializeFb()
    {
        // Fills the log target only when none is set, so an earlier choice stays.
        Logging.Target ??= Log;
        if (_sdk is null)
        {
            return;
        }

        Task<DependencyStatus> check;
        // Catches only what the call throws directly; a task that fails later is handled in the
        // coroutine.
        try
        {
            check = _sdk.CheckAndFixDependenciesAsync();
        }
        catch (Exception)
        {
            Logging.Log("E_Firebase_Initialization");
            return;
        }

        StartCoroutine(OnMainThread(check));
    }

    /// <summary>The check's answer is handled here, in the frame, never on the thread that produced it.</summary>
    private IEnumerator OnMainThread(Task<DependencyStatus> check)
    {
        yield return new WaitUntil(() => check.IsCompleted);
        // A faulted or cancelled task also counts as completed, and reading its Result would
        // throw.
        if (!check.IsCompletedSuccessfully)
        {
            Logging.Log("E_Firebase_Initialization");
            yield break;
        }

        dependencyStatus = check.Result;
        if (dependencyStatus == DependencyStatus.Available)
        {
            Logging.Log("QB >>Enabling data collection Firebase.");
            // InitializeFb starts this coroutine only with a service present, hence the
            // null-forgiving access.
            _sdk!.SetAnalyticsCollectionEnabled(true);
            firebaseInitialized = true;
        }
        else
        {
            Logging.Log(" QB >>Could not resolve all Firebase dependencies: " + dependencyStatus);
        }
    }
}
