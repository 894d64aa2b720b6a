namespace Laneshift.Engine.Replays;

/// <summary>The yes/no parts of a frame's raw input.</summary>
[Flags]
public enum InputFrameFlags : byte
{
    None = 0,
    PointerDown = 1,
    TapSinceFrame = 2,
    PadConnected = 4,
}
