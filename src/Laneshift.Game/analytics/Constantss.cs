namespace Laneshift.Game.Analytics;

/// <summary>Flags shared between the ads and the rest of the game.</summary>
public static class Constantss
{
    /// <summary>True while an interstitial advert is on screen.</summary>
    public static bool isAdPlaying;
}
