using Laneshift.Engine.Platform.Ads;

namespace Laneshift.TestKit.Ads;

/// <summary>What the pretend viewer of a <see cref="ScriptedAdsSdk"/> does with a full-screen ad once it is shown.</summary>
public enum ScriptedViewer
{
    /// <summary>Watches to the end (a video earns its reward) and closes it, all at once.</summary>
    WatchesToEnd,

    /// <summary>Closes it at once; a video earns nothing.</summary>
    ClosesEarly,

    /// <summary>Leaves it on screen until the test calls <see cref="ScriptedAdsSdk.FinishShowing"/>.</summary>
    Waits,
}
