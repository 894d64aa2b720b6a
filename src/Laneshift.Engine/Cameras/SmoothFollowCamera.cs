using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Cameras;

/// <summary>
/// The classic chase rig: every frame after the late updates it swings round behind <see cref="target"/> and eases to
/// <see cref="height"/> above it at <see cref="distance"/>, then looks at it. Without a target it does nothing.
/// Damping rates are per second and frame-rate independent.
/// </summary>
public sealed class SmoothFollowCamera : Behaviour
{
    public Transform? target;

    /// <summary>World units behind the target on the ground plane.</summary>
    public float distance = 10f;

    /// <summary>World units above the target.</summary>
    public float height = 5f;

    /// <summary>Per second; higher swings round behind the target faster.</summary>
    public float rotationDamping = 3f;

    /// <summary>Per second; higher settles on the height faster.</summary>
    public float heightDamping = 2f;

    protected internal override void OnEnable() => Context.GetSystem<CameraSystem>().Add(this);

    protected internal override void OnDisable() => Context.GetSystem<CameraSystem>().Remove(this);

    internal void Step(float dt)
    {
        if (target is not { } t)
        {
            return;
        }

        var targetPos = t.Position;
        var wantedYaw = t.EulerAngles.Y;
        var wantedHeight = targetPos.Y + height;
        var yaw = Transform.EulerAngles.Y;
        var currentHeight = Transform.Position.Y;

        yaw += MathX.DeltaAngle(yaw, wantedYaw) * (1f - MathF.Exp(-rotationDamping * dt));
        currentHeight += (wantedHeight - currentHeight) * (1f - MathF.Exp(-heightDamping * dt));

        var back = Vector3.Transform(MathX.Forward, MathX.Euler(0, yaw, 0)) * distance;
        Transform.Position = new Vector3(targetPos.X - back.X, currentHeight, targetPos.Z - back.Z);
        Transform.LookAt(targetPos);
    }
}
