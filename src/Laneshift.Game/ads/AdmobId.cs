namespace Laneshift.Game.Ads;

/// <summary>One set of ad unit identifiers. The values are scene settings; the app identifier is not read by the manager.</summary>
public sealed record AdmobId
{
    public string ADMOB_APP_ID { get; init; } = "";

    public string ADMOB_BANNER_AD_ID { get; init; } = "";

    public string ADMOB_MEDIUMBANNER_AD_ID { get; init; } = "";

    public string ADMOB_INTERTITIAL_AD_ID { get; init; } = "";

    public string ADMOB_REWARDED_AD_ID { get; init; } = "";

    public string ADMOB_AppOpen_AD_ID { get; init; } = "";
}
