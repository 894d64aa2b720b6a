namespace Laneshift.Engine.Cameras;

/// <summary>The lens a virtual camera hands to the render camera.</summary>
public sealed class CameraLens
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Degrees a speed effect (nitro) widens the view by for now; dropped under reduced motion.</summary>
    public float FieldOfViewKick { get; set; }
}
