namespace Laneshift.Engine.Platform.Ads;

/// <summary>The reward a watched rewarded video reports.</summary>
public sealed record AdReward(string Type, double Amount);
