namespace Laneshift.Engine.Splines;

/// <summary>What a follower does at an end of its spline: stop there, start again from the other end, or turn round.</summary>
public enum WrapMode
{
    Default = 0,
    Loop = 1,
    PingPong = 2,
}
