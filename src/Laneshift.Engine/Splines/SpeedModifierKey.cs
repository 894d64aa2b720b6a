namespace Laneshift.Engine.Splines;

/// <summary>A stretch of spline (percents, start to end inclusive) over which a follower's speed is changed.</summary>
public sealed record SpeedModifierKey(double StartPercent, double EndPercent, float Value, SpeedModifierKey.Blend Mode = SpeedModifierKey.Blend.Add)
{
    public enum Blend
    {
        /// <summary>Adds <see cref="Value"/> world units per second.</summary>
        Add,

        /// <summary>Multiplies the speed by <see cref="Value"/>.</summary>
        Multiply,
    }

    public bool Covers(double percent) => percent >= StartPercent && percent <= EndPercent;
}
