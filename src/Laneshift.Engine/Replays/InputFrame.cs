namespace Laneshift.Engine.Replays;

/// <summary>
/// One frame's raw input as the drivers left it just before the frame began, with the frame's length: feeding
/// these back in order makes the frames see exactly what they saw when recorded. <see cref="Pad"/> holds the pad
/// buttons held in its low 16 bits and those pressed since the last frame in its high 16.
/// </summary>
public readonly record struct InputFrame(
    float Dt,
    float PointerX,
    float PointerY,
    InputFrameFlags Flags,
    UInt128 Held,
    UInt128 Pressed,
    uint Pad,
    float Scroll,
    float StickX,
    int ScreenWidth,
    int ScreenHeight,
    string? Text);
