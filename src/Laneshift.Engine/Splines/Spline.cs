namespace Laneshift.Engine.Splines;

/// <summary>Names shared by everything that moves along a <see cref="TrackSpline"/>.</summary>
public static class Spline
{
    /// <summary>Which way along the spline percent grows: forward from 0 towards 1, backward from 1 towards 0.</summary>
    public enum Direction
    {
        Forward = 1,
        Backward = -1,
    }
}
