namespace Laneshift.Engine.Splines;

/// <summary>Optional keys along the spline that change a follower's speed where they lie; with no keys the speed passes unchanged.</summary>
public sealed class SpeedModifier
{
    public List<SpeedModifierKey> keys { get; } = [];

    /// <summary>The speed after every key covering <paramref name="percent"/> is applied, in the keys' order.</summary>
    public float ModifySpeed(float speed, double percent)
    {
        foreach (var key in keys)
        {
            if (key.Covers(percent))
            {
                speed = key.Mode == SpeedModifierKey.Blend.Add ? speed + key.Value : speed * key.Value;
            }
        }

        return speed;
    }
}
