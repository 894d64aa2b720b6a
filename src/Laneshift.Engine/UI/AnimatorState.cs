using Laneshift.Engine.Tweening;

namespace Laneshift.Engine.UI;

/// <summary>One named state of an <see cref="Animator"/>: a move to a pose over a time.</summary>
public sealed class AnimatorState(string name)
{
    public string Name { get; } = name;

    /// <summary>Seconds from the start pose to <see cref="To"/>; 0 jumps there.</summary>
    public float Duration { get; set; } = 0.35f;

    /// <summary>Where the state starts; null starts from wherever the widget stands when the state begins.</summary>
    public UiPose? From { get; set; }

    public UiPose To { get; set; } = UiPose.Rest;

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Goes back and forth between the start pose and <see cref="To"/> until another state plays (a pulse).</summary>
    public bool PingPong { get; set; }

    /// <summary>The state played when this one ends, or null to hold the last pose.</summary>
    public string? Next { get; set; }
}
