namespace Laneshift.Engine.Storage;

/// <summary>
/// Which store notice to show the player now. A read-only run is told once, for the first few seconds; a failing
/// disk is shown for as long as writing fails, since progress made meanwhile is at risk.
/// </summary>
public sealed class StoreNotice
{
    /// <summary>Seconds a read-only notice stays up.</summary>
    public const double ReadOnlySeconds = 10;

    private string? _readOnlyText;
    private double _readOnlySince;

    /// <summary>The line to show at <paramref name="now"/> (seconds of unscaled time), or null.</summary>
    public string? Current(StoreStatus status, double now)
    {
        ArgumentNullException.ThrowIfNull(status);
        switch (status.State)
        {
            case StoreState.Failing:
                return status.Notice;
            case StoreState.ReadOnly:
                if (_readOnlyText != status.Notice)
                {
                    _readOnlyText = status.Notice;
                    _readOnlySince = now;
                }

                return now - _readOnlySince < ReadOnlySeconds ? status.Notice : null;
            default:
                return null;
        }
    }
}
