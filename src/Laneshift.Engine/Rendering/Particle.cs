using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>One live particle in world space; the window draws it as a camera-facing square.</summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    public Color Color;

    /// <summary>Edge length in world units.</summary>
    public float Size;

    /// <summary>Seconds of scaled time left.</summary>
    public float Life;

    /// <summary>Seconds of scaled time it was born with.</summary>
    public float Lifetime;

    /// <summary>
    /// Fixed for the particle's life and spread evenly over [0, 1) across an effect's particles: which of them stay
    /// when the window draws only a share (see <see cref="ParticleThinning"/>), so the same ones stay frame to frame.
    /// </summary>
    public float Rank;
}
