namespace Laneshift.Engine.Replays;

/// <summary>What the input remembers from earlier frames (a finger already down, keys held), taken when a recording starts.</summary>
public readonly record struct InputCarry(
    ulong FrameHeld,
    bool FingerDown,
    bool ReleasePending,
    float LastX,
    float LastY,
    float PressX,
    float PressY,
    bool KeysToInterface,
    float KeyFingerX,
    float KeyFingerY,
    bool KeyFingerDown,
    bool KeyFingerMoved);
