namespace Laneshift.Engine.Platform.Ads;

/// <summary>What an ad request carries; a plain request uses the service's defaults for everything.</summary>
public sealed record AdRequest
{
    /// <summary>Words that describe the app, for choosing an ad; none in a plain request.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
