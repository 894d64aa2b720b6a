namespace Laneshift.Engine.Cameras;

/// <summary>A smooth shake added on top of a virtual camera's pose; it never feeds back into the damping.</summary>
public sealed class CameraNoise
{
    /// <summary>Shake strength: 1 moves the camera up to about 0.1 world units and turns it up to about 1 degree. 0 is still.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Speed of the shake; 1 is a brisk rumble, 2 twice as fast.</summary>
    public float FrequencyGain { get; set; } = 1f;
}
