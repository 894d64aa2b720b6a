using System.Numerics;

namespace Laneshift.Engine.Splines;

/// <summary>A control point: a position (world or the spline object's local space) and a banking angle in degrees about the travel direction.</summary>
public readonly record struct SplinePoint(Vector3 Position, float Roll = 0f);
