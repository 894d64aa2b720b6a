namespace Laneshift.Game.Ads;

/// <summary>A screen position for a banner.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
