namespace Laneshift.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next fixed step: Δv = F / m × dt.</summary>
    Force,

    /// <summary>Units per second squared, spread over the next fixed step, whatever the mass: Δv = a × dt.</summary>
    Acceleration,

    /// <summary>Newton-seconds, at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>Units per second, at once, whatever the mass.</summary>
    VelocityChange,
}
