namespace Laneshift.Engine.Platform.Ads;

/// <summary>How the game's own house ads behave. Times are ad time, which the program advances with each frame.</summary>
public sealed record HouseAdsSettings
{
    /// <summary>From a load request to its answer.</summary>
    public TimeSpan LoadLatency { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Share of load requests that get an ad, 0 to 1; the rest answer "no fill".</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>How long an interstitial stays up before its close control appears.</summary>
    public TimeSpan InterstitialClosableAfter { get; init; } = TimeSpan.FromSeconds(3);

    public TimeSpan AppOpenClosableAfter { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Length of the rewarded video; the reward is earned only when it has played to the end.</summary>
    public TimeSpan VideoLength { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Nobody is there to close an ad (no window): each closes itself once it may, a video once it has played.</summary>
    public bool ClosesItself { get; init; }

    /// <summary>Seed of the fill draws; null seeds from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>The settings with <see cref="FillRate"/> checked: a rate outside 0 to 1 is a setup error.</summary>
    public HouseAdsSettings Validated()
    {
        if (double.IsNaN(FillRate) || FillRate < 0 || FillRate > 1)
        {
            throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "The fill rate of the house ads must lie between 0 and 1.");
        }

        if (LoadLatency < TimeSpan.Zero || VideoLength <= TimeSpan.Zero || InterstitialClosableAfter < TimeSpan.Zero || AppOpenClosableAfter < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(LoadLatency), "House ad times must not be negative, and a video must have a length.");
        }

        return this;
    }
}
