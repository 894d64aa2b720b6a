namespace Laneshift.Engine.Storage;

/// <summary>How long the store waits on a file; tests shorten them.</summary>
/// <param name="BusyWait">How long opening keeps retrying a file another program holds before going read-only.</param>
/// <param name="RetryDelay">Pause between attempts at a failed commit.</param>
/// <param name="FlushWait">Longest a flush (a pause, the quit, a signal) waits for the writer.</param>
internal sealed record StoreTimings(TimeSpan BusyWait, TimeSpan RetryDelay, TimeSpan FlushWait)
{
    public static StoreTimings Default { get; } = new(TimeSpan.FromSeconds(3), TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(2));

    /// <summary>Failed attempts after which a flush stops waiting and the status says writing fails.</summary>
    public const int FailuresBeforeReport = 2;
}
