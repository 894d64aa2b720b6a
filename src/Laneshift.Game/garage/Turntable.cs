using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Game.Garage;

/// <summary>Turns its object slowly about the vertical axis, in unscaled time so a paused game still shows the car turning.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 18f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.UnscaledDeltaTime * Speed * MathX.Deg2Rad) * Transform.LocalRotation;
}
