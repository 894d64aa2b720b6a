namespace Laneshift.Game.Ads;

/// <summary>The ad manager's named log events.</summary>
public enum AdmobGAEvents
{
    Initializing,
    Initialized,
    AdaptersNotInitialized,
}
