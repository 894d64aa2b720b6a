using System.Numerics;

namespace Laneshift.Engine.Physics;

/// <summary>
/// A wheel's ground contact in the last fixed step. Slips are in world units per second: forward slip is the tyre
/// surface speed minus the ground speed along the wheel's heading (positive while spinning, negative while locked),
/// sideways slip the contact point's sliding speed to the wheel's right.
/// </summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Vector3 ForwardDir,
    Vector3 SidewaysDir,
    float Force,
    float ForwardSlip,
    float SidewaysSlip,
    Collider Collider);
