namespace Laneshift.Engine.Platform.Ads;

/// <summary>A banner the window draws this frame.</summary>
public readonly record struct HouseBannerFrame(int Id, AdSize Size, AdPosition Position);
