namespace Laneshift.Game.Ads;

/// <summary>A loading screen whose bar the ad manager speeds up when the ad it waits for has loaded.</summary>
public interface IAdLoadingScreen
{
    /// <summary>Fill speed factor of the bar.</summary>
    float Loading_Time { get; set; }

    /// <summary>True once the screen's object has gone with its scene; the manager then leaves it alone.</summary>
    bool IsDestroyed { get; }
}
