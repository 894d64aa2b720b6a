namespace Laneshift.Engine.Replays;

/// <summary>What the input remembers from earlier frames (a finger already down, keys held), taken when a recording starts.</summary>
public readonly record struct InputCarry(
    UInt128 KeysHeld,
    uint PadHeld,
    byte MousePhase,
    float MouseX,
    float MouseY,
    float PressX,
    float PressY,
    float LastX,
    float LastY,
    bool ReleasePending,
    bool FingerDown,
    bool HasKeyed,
    float KeyedX,
    float KeyedY,
    bool KeysToInterface,
    float KeyFingerX,
    float KeyFingerY,
    bool KeyFingerDown,
    bool KeyFingerMoved,
    float PadStick,
    bool PadConnected);
