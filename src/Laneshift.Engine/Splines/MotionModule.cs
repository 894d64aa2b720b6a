using System.Numerics;

namespace Laneshift.Engine.Splines;

/// <summary>
/// How a follower's sample is put onto its transform. A position switch that is off keeps that world coordinate
/// as it is (a car's height left to its suspension); a rotation switch takes that Euler component
/// (pitch x, yaw y, roll z) from the sample.
/// </summary>
public sealed class MotionModule
{
    /// <summary>World units: x across the track along the sample's right, y along its up.</summary>
    public Vector2 offset;

    public bool applyPositionX = true;
    public bool applyPositionY = true;
    public bool applyPositionZ = true;
    public bool applyRotationX = true;
    public bool applyRotationY = true;
    public bool applyRotationZ = true;
}
