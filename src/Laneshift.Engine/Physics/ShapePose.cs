using System.Numerics;

namespace Laneshift.Engine.Physics;

/// <summary>Where a collider sits in its body's frame: offset, rotation and the world scale baked into its shapes.</summary>
internal readonly record struct ShapePose(Vector3 Translation, Quaternion Rotation, Vector3 Scale);
