namespace Laneshift.Game.Ads;

/// <summary>Where an ad format's latest load stands.</summary>
public enum AdLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,

    /// <summary>The last load failed.</summary>
    NoInventory = 3,
}
