using System.Numerics;

namespace Laneshift.Engine.Physics;

/// <summary>The deepest contact of a touching pair in a step; the normal points from the pair's first collider to its second,
/// and the relative velocity (second minus first) is taken before the step's solver acted on it.</summary>
internal readonly record struct TouchRecord(Vector3 Point, Vector3 NormalTowardB, float Separation, Vector3 VelocityOfBRelativeToA);
