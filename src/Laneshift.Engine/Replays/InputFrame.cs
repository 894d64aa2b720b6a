namespace Laneshift.Engine.Replays;

/// <summary>
/// One frame's raw input as the drivers left it just before the frame began, with the frame's length: feeding
/// these back in order makes the frames see exactly what they saw when recorded.
/// </summary>
public readonly record struct InputFrame(
    float Dt,
    float PointerX,
    float PointerY,
    InputFrameFlags Flags,
    ulong Held,
    ulong Pressed,
    float Scroll,
    float StickX,
    int ScreenWidth,
    int ScreenHeight,
    string? Text);
