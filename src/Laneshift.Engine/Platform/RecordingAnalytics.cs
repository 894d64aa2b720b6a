/*
 * Keeps event names in call order for later inspection; LogEvent and Events share one lock, so
 * names may be added on one thread while another reads them.
 */
namespace Laneshift.Engine.Platform;

/// <summary>An analytics service that sends nothing and remembers every event, for headless runs and tests.</summary>
public sealed class RecordingAnalytics(DependencyStatus status = DependencyStatus.Available) : IAnalyticsSdk
{
    private readonly List<string> _events = [];
    private readonly Lock _gate = new();

    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus Status { get; set; } = status;

    public bool CollectionEnabled { get; private set; }

    public int DependencyChecks { get; private set; }

    public IReadOnlyList<string> Events
    {
        get
        {
            lock (_gate)
            {
                // A copy made under the lock, so enumerating it is unaffected by events added
                // later.
                return [.. _events];
            }
        }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        DependencyChecks++;
        return Task.FromResult(Status);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>
    /// Records the name even when CollectionEnabled is false; that switch is only stored.
    /// </summary>
    public void LogEvent(string name)
    {
        lock (_gate)
        {
            _events.Add(name);
        }
    }
}
