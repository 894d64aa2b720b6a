namespace Laneshift.Engine.Splines;

/// <summary>How a follower advances: by its speed in world units per second, or over the whole spline in a set time.</summary>
public enum FollowMode
{
    Uniform = 0,
    Time = 1,
}
