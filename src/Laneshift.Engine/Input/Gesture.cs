using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>What the gesture events report: where the finger is and how far it moved since the previous frame, in pixels.</summary>
public readonly record struct Gesture(Vector2 Position, Vector2 DeltaPosition, bool IsOverWidget)
{
    /// <summary>Horizontal movement since the previous frame, in pixels (positive to the right).</summary>
    public float SwipeDeltaX => DeltaPosition.X;
}
