namespace Laneshift.Engine.Splines;

/// <summary>
/// A mark at a percent of a spline, raised when a follower travels over it in a direction the filter accepts.
/// A follower that stops exactly on the mark raises it once, not again when it moves on.
/// </summary>
public sealed class SplineTrigger
{
    public enum Filter
    {
        Both,
        Forward,
        Backward,
    }

    public SplineTrigger(double percent, Filter direction = Filter.Both, string name = "")
    {
        Percent = Math.Clamp(percent, 0.0, 1.0);
        Direction = direction;
        Name = name;
    }

    public double Percent { get; }

    public Filter Direction { get; }

    public string Name { get; }

    /// <summary>Raised with the follower that passed the mark.</summary>
    public event Action<SplineFollowerBase>? Triggered;

    public bool Accepts(Spline.Direction travel) =>
        Direction == Filter.Both ||
        (Direction == Filter.Forward && travel == Spline.Direction.Forward) ||
        (Direction == Filter.Backward && travel == Spline.Direction.Backward);

    internal void Raise(SplineFollowerBase follower) => Triggered?.Invoke(follower);
}
