namespace Laneshift.Engine.Input;

/// <summary>One pointer source's state in a frame.</summary>
internal enum FingerPhase
{
    Up,
    Began,
    Held,
    Ended,
}
