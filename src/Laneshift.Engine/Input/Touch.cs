using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>One finger in the current frame. Positions are window pixels, y down from the top.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
