using Laneshift.Engine.Core;

namespace Laneshift.Engine.Replays;

/// <summary>Called at the top of every frame, before the clock and input move on.</summary>
public interface IFrameTap
{
    /// <summary>Sees the frame's length and raw input; a replay replaces both with the recorded ones.</summary>
    void BeforeFrame(ref float dt, EngineContext context);

    /// <summary>
    /// The game is about to act on something the recording does not hold (an ad service's answer): a recording ends
    /// here with the state as it stands, and a replay takes its end state at the same point.
    /// </summary>
    void OutsideAhead(EngineContext context, string what)
    {
    }
}
