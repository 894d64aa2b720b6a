namespace Laneshift.Engine.Rendering;

/// <summary>
/// A stretch of road left out: from one distance along the spline to another (world units), across the road from
/// <see cref="FromX"/> to <see cref="ToX"/> (world units from the centre line, negative to the left).
/// </summary>
public readonly record struct RoadGap(double FromDistance, double ToDistance, float FromX, float ToX)
{
    public bool Covers(double distance, float x) =>
        distance > FromDistance && distance < ToDistance && x > FromX && x < ToX;
}
