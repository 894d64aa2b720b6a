namespace Laneshift.Engine.Platform.Ads;

/// <summary>What an ad earned the app: <see cref="Value"/> in millionths of one unit of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(string CurrencyCode, long Value);
