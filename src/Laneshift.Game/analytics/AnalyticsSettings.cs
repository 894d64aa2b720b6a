namespace Laneshift.Game.Analytics;

/// <summary>Where the connectivity probe asks, and how long it waits.</summary>
public sealed record AnalyticsSettings(string ProbeAddress, TimeSpan ProbeTimeout)
{
    /// <summary>An address that answers 200 whenever the machine is online.</summary>
    public static AnalyticsSettings Default { get; } = new("https://example.com/", TimeSpan.FromSeconds(5));
}
