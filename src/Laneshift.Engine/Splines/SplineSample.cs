using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Splines;

/// <summary>
/// A point on a spline in world space with its frame: <see cref="Forward"/> along the travel direction,
/// <see cref="Up"/> and <see cref="Right"/> turned by the banking <see cref="Roll"/> (degrees).
/// </summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Right, double Percent, float Roll)
{
    /// <summary>The percent (0..1, distance along the spline) under the name the follower's callers use.</summary>
    public double percent => Percent;

    /// <summary>Rotation whose forward, up and right are the sample's; its Euler angles are (pitch, yaw, roll).</summary>
    public Quaternion Rotation => MathX.LookRotation(Forward, Up);
}
