namespace Laneshift.Engine.Replays;

/// <summary>Every number the frame clock carries from one frame to the next, so a replay starts on the same clock.</summary>
public readonly record struct TimeSnapshot(
    float TimeScale,
    float FixedDeltaTime,
    float MaximumDeltaTime,
    double FrameTime,
    double FixedTime,
    double UnscaledTime,
    long FrameCount,
    double FixedAccumulator);
