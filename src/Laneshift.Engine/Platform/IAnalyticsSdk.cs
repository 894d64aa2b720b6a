namespace Laneshift.Engine.Platform;

/// <summary>
/// The analytics service: a dependency check with a result, the collection switch and events by name without
/// parameters. Every member may be called from any thread.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (asynchronously) whether the service can run here.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Switches collection on or off; events are handed over either way.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Sends one event with this name and no parameters.</summary>
    void LogEvent(string name);
}
