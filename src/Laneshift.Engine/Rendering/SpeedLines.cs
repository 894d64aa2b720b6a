using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>Streaks that rush past the edges of the 3D view while the object is shown; drawn by the window under the interface.</summary>
public sealed class SpeedLines : Behaviour
{
    /// <summary>How many streaks are on screen at once.</summary>
    public int Count { get; set; } = 48;

    /// <summary>Streaks stay out of this central part of the screen, in percent of the distance from the centre to a corner.</summary>
    public float ClearZone { get; set; } = 45f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>Seconds of game time the streaks have run, which moves them.</summary>
    public float Phase { get; private set; }

    protected internal override void Update() => Phase += Time.DeltaTime;
}
