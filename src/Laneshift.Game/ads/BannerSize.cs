namespace Laneshift.Game.Ads;

/// <summary>Size class of the small banner.</summary>
public enum BannerSize
{
    /// <summary>The standard banner.</summary>
    Small = 0,

    /// <summary>Full width, standard height.</summary>
    Smart = 1,

    LeaderBoard = 2,

    /// <summary>Anchored, full screen width, height for the current orientation.</summary>
    Adaptive = 3,
}
