namespace Laneshift.Engine.Platform.Ads;

/// <summary>A banner the window draws this frame; <see cref="JustClicked"/> for a moment after a click on it.</summary>
public readonly record struct HouseBannerFrame(int Id, AdSize Size, AdPosition Position, bool JustClicked = false);
