/*
 * Holds ready-made settings records that tell a particle effect how to emit, move and fade. Each
 * is built once, when the class is initialised, and shared by whatever reads it; its properties
 * are init-only, so a variant is made with a with-expression. Values a preset leaves out come from
 * the defaults in EffectSettings, such as a cap of 256 particles. Static fields initialise in
 * textual order and SnowSpray copies DustSpray, so DustSpray must stay above it or the copy meets
 * a null. Lifetimes, direction, spread, drag and the cap of 48 changed in DustSpray therefore
 * change SnowSpray too.
 */
using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>The game's effect looks. One-shots hide their object when done; the flame and smoke run while on.</summary>
public static class EffectPresets
{
    /// <summary>
    /// Gravity points up here, so the fireball rises as drag slows it. Duration is shorter than the
    /// longest lifetime: the object stays until the last particle dies, up to about 1.1 seconds,
    /// not 0.6.
    /// </summary>
    public static readonly EffectSettings Explosion = new()
    {
        Name = "Explosion",
        Flashing = true,
        Burst = 90,
        Duration = 0.6f,
        MinLifetime = 0.5f,
        MaxLifetime = 1.1f,
        MinSpeed = 3f,
        MaxSpeed = 11f,
        Spread = 1f,
        EmitRadius = 0.6f,
        Gravity = new Vector3(0, 3f, 0),
        Drag = 2.5f,
        StartColor = new Color(1f, 0.85f, 0.35f),
        EndColor = new Color(0.35f, 0.12f, 0.05f, 0f),
        StartSize = 1.3f,
        EndSize = 2.6f,
        Additive = true,
    };

    /// <summary>
    /// Flashing stays off, so that flag does not thin these 40 particles under reduced motion; the
    /// bright flash is the separate 4-unit one set by FlashSize, gone after 0.12 seconds.
    /// </summary>
    public static readonly EffectSettings Sparks = new()
    {
        Name = "Sparks",
        Burst = 40,
        Duration = 0.3f,
        MinLifetime = 0.2f,
        MaxLifetime = 0.5f,
        MinSpeed = 6f,
        MaxSpeed = 14f,
        Direction = Vector3.UnitY,
        Spread = 0.8f,
        Gravity = new Vector3(0, -20f, 0),
        Drag = 1f,
        StartColor = new Color(1f, 0.9f, 0.5f),
        EndColor = new Color(1f, 0.4f, 0.1f, 0f),
        StartSize = 0.18f,
        EndSize = 0.05f,
        Additive = true,
        FlashSize = 4f,
        FlashSeconds = 0.12f,
    };

    /// <summary>
    /// Particles start anywhere within 1.5 units of the centre and, with no gravity set, spread
    /// evenly in every direction.
    /// </summary>
    public static readonly EffectSettings ShieldHit = new()
    {
        Name = "ShieldHit",
        Flashing = true,
        Burst = 60,
        Duration = 0.4f,
        MinLifetime = 0.3f,
        MaxLifetime = 0.6f,
        MinSpeed = 4f,
        MaxSpeed = 7f,
        Spread = 1f,
        EmitRadius = 1.5f,
        Drag = 4f,
        StartColor = new Color(0.4f, 0.85f, 1f),
        EndColor = new Color(0.2f, 0.4f, 1f, 0f),
        StartSize = 0.4f,
        EndSize = 0.1f,
        Additive = true,
    };

    /// <summary>
    /// The cap of 320 is twice the burst of 160; the default 256 could not hold two bursts at once.
    /// </summary>
    public static readonly EffectSettings FinishBurst = new()
    {
        Name = "FinishBurst",
        Flashing = true,
        Burst = 160,
        Duration = 1.5f,
        MaxParticles = 320,
        MinLifetime = 1.2f,
        MaxLifetime = 2.2f,
        MinSpeed = 8f,
        MaxSpeed = 16f,
        Direction = Vector3.UnitY,
        Spread = 0.55f,
        Gravity = new Vector3(0, -9f, 0),
        Drag = 0.8f,
        StartColor = new Color(1f, 0.95f, 0.4f),
        EndColor = new Color(1f, 0.3f, 0.7f, 0f),
        StartSize = 0.45f,
        EndSize = 0.2f,
        Additive = true,
    };

    /// <summary>
    /// At most about 40 x 1.2 = 48 particles live at once, well under the default cap. Additive
    /// stays off so the smoke covers what is behind it instead of brightening it.
    /// </summary>
    public static readonly EffectSettings TyreSmoke = new()
    {
        Name = "TyreSmoke",
        Continuous = true,
        Rate = 40f,
        MinLifetime = 0.6f,
        MaxLifetime = 1.2f,
        MinSpeed = 0.4f,
        MaxSpeed = 1.2f,
        Direction = Vector3.UnitY,
        Spread = 0.7f,
        EmitRadius = 0.2f,
        Gravity = new Vector3(0, 0.8f, 0),
        Drag = 1.5f,
        StartColor = new Color(0.85f, 0.85f, 0.88f, 0.55f),
        EndColor = new Color(0.75f, 0.75f, 0.8f, 0f),
        StartSize = 0.5f,
        EndSize = 1.6f,
    };

    /// <summary>
    /// The jet leaves along local -Z, so the object's +Z must face forward. Without gravity or
    /// drag, a particle travels between 6 x 0.12 = 0.72 and 10 x 0.25 = 2.5 units, which sets the
    /// flame's length.
    /// </summary>
    public static readonly EffectSettings NitroFlame = new()
    {
        Name = "NitroFlame",
        Continuous = true,
        Rate = 120f,
        MinLifetime = 0.12f,
        MaxLifetime = 0.25f,
        MinSpeed = 6f,
        MaxSpeed = 10f,
        Direction = -Vector3.UnitZ,
        Spread = 0.12f,
        EmitRadius = 0.08f,
        StartColor = new Color(0.45f, 0.75f, 1f),
        EndColor = new Color(1f, 0.35f, 0.9f, 0f),
        StartSize = 0.35f,
        EndSize = 0.08f,
        Additive = true,
    };

    /// <summary>Pale dust thrown back from the wheels on dry ground.</summary>
    public static readonly EffectSettings DustSpray = new()
    {
        Name = "DustSpray",
        Continuous = true,
        Rate = 28f,
        MaxParticles = 48,
        MinLifetime = 0.35f,
        MaxLifetime = 0.7f,
        MinSpeed = 2f,
        MaxSpeed = 4.5f,
        Direction = Vector3.Normalize(new Vector3(0f, 0.5f, -1f)),
        Spread = 0.35f,
        EmitRadius = 0.15f,
        Gravity = new Vector3(0, -2f, 0),
        Drag = 2f,
        StartColor = new Color(0.86f, 0.72f, 0.52f, 0.5f),
        EndColor = new Color(0.9f, 0.8f, 0.62f, 0f),
        StartSize = 0.35f,
        EndSize = 1.3f,
    };

    /// <summary>Powder snow kicked up from the wheels: brighter, heavier and shorter-lived than dust.</summary>
    public static readonly EffectSettings SnowSpray = DustSpray with
    {
        Name = "SnowSpray",
        Rate = 36f,
        Gravity = new Vector3(0, -5f, 0),
        MinSpeed = 3f,
        MaxSpeed = 6f,
        StartColor = new Color(0.97f, 0.98f, 1f, 0.75f),
        EndColor = new Color(0.92f, 0.95f, 1f, 0f),
        StartSize = 0.25f,
        EndSize = 0.9f,
    };
}
