namespace Laneshift.Engine.Splines;

/// <summary>Where a spline's control points live: in the world, or relative to the object that carries the spline (moving with it).</summary>
public enum SplineSpace
{
    World,
    Local,
}
