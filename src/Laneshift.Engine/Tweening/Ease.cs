namespace Laneshift.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    OutQuad,

    /// <summary>Runs a little past the target (about 10 %) and settles back onto it.</summary>
    OutBack,
    InOutSine,
}
