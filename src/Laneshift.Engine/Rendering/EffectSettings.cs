using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>How an effect emits and moves its particles. Times are seconds of scaled time; speeds world units per second.</summary>
public sealed record EffectSettings
{
    public string Name { get; init; } = "Effect";

    /// <summary>Particles emitted at once when the effect is switched on.</summary>
    public int Burst { get; init; }

    /// <summary>Particles per second emitted while <see cref="ParticleEffect.Emitting"/> is on.</summary>
    public float Rate { get; init; }

    /// <summary>Whether the effect keeps running until switched off, instead of hiding itself once it has played.</summary>
    public bool Continuous { get; init; }

    /// <summary>For a one-shot effect: the effect hides itself once this has passed and no particle is left.</summary>
    public float Duration { get; init; } = 1f;

    public int MaxParticles { get; init; } = 256;

    /// <summary>A bright burst that reads as a flash; reduced motion cuts it to a few particles.</summary>
    public bool Flashing { get; init; }

    public float MinLifetime { get; init; } = 0.5f;

    public float MaxLifetime { get; init; } = 1f;

    public float MinSpeed { get; init; } = 1f;

    public float MaxSpeed { get; init; } = 3f;

    /// <summary>Main emission direction in the effect object's local space.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Spread around <see cref="Direction"/>, 0 (a straight jet) to 1 (every direction).</summary>
    public float Spread { get; init; } = 1f;

    /// <summary>Radius in world units of the sphere particles are born in.</summary>
    public float EmitRadius { get; init; }

    /// <summary>World units per second squared, added to the velocity every step.</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag { get; init; }

    public Color StartColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    public float StartSize { get; init; } = 0.3f;

    public float EndSize { get; init; } = 0.1f;

    /// <summary>Size in world units of the bright flash drawn where the effect starts; 0 for none.</summary>
    public float FlashSize { get; init; }

    /// <summary>How long the flash lasts, fading out.</summary>
    public float FlashSeconds { get; init; } = 0.12f;

    /// <summary>Light adds up where particles overlap (fire, sparks) instead of covering what is behind.</summary>
    public bool Additive { get; init; }
}
