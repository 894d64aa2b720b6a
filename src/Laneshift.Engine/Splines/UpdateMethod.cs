namespace Laneshift.Engine.Splines;

/// <summary>Which step a follower advances in; it never advances in the ordinary per-frame update.</summary>
public enum UpdateMethod
{
    LateUpdate,
    FixedUpdate,
}
