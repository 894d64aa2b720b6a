using System.Numerics;

namespace Laneshift.Engine.Cameras;

/// <summary>Where a virtual camera sits relative to its follow target.</summary>
public sealed class CameraBody
{
    /// <summary>World units in the target's frame (x right, y up, z forward); behind and above is (0, +y, -z).</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 3, -8);

    /// <summary>
    /// Per axis of the target's frame, seconds for a gap to shrink to about a third (a time constant); 0 is rigid.
    /// A target moving steadily is trailed by its speed times this, whatever the frame rate.
    /// </summary>
    public Vector3 Damping { get; set; } = new(0.2f, 0.2f, 0.2f);
}
