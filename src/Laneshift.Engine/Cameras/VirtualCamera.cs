using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Cameras;

/// <summary>
/// A camera pose that a <see cref="CameraBrain"/> hands to the render camera. Each frame after the late updates it
/// moves towards <see cref="Follow"/> plus the body's offset (damped per axis), aims at <see cref="LookAt"/>, and adds
/// the noise. With a target cleared it stops tracking it and stays where it is. Its own transform holds the pose
/// without the noise. A disabled virtual camera drives nothing.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    // Incommensurate rates (radians per second) so the shake never visibly repeats.
    private static readonly float[] NoiseRates = [7.3f, 13.1f, 23.7f];

    private Vector3 _previousDesired;
    private bool _tracking;
    private Transform? _trackedTarget;
    private double _noisePhase;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    public CameraBody Body { get; } = new();

    public CameraNoise Noise { get; } = new();

    public CameraLens Lens { get; } = new();

    /// <summary>Among the enabled virtual cameras the highest drives the render camera; on a tie, the one enabled last.</summary>
    public int Priority { get; set; }

    /// <summary>Where the render camera goes this frame: the pose with the noise.</summary>
    public Vector3 StatePosition { get; private set; }

    public Quaternion StateRotation { get; private set; } = Quaternion.Identity;

    internal long EnableOrder { get; set; }

    protected internal override void OnEnable()
    {
        _tracking = false;
        StatePosition = Transform.Position;
        StateRotation = Transform.Rotation;
        Context.GetSystem<CameraSystem>().Add(this);
    }

    protected internal override void OnDisable() => Context.GetSystem<CameraSystem>().Remove(this);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal void UpdateState(float dt)
    {
        if (Follow is { } follow)
        {
            TrackFollow(follow, dt);
        }
        else
        {
            _tracking = false;
        }

        if (LookAt is { } look)
        {
            var dir = look.Position - Transform.Position;
            if (dir.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = MathX.LookRotation(dir, MathX.Up);
            }
        }

        ApplyNoise(dt);
    }

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void TrackFollow(Transform follow, float dt)
    {
        var frame = follow.Rotation;
        var desired = follow.Position + Vector3.Transform(Body.FollowOffset, frame);
        if (!_tracking || _trackedTarget != follow)
        {
            // A new target (or the first frame) cuts straight to it rather than sweeping across the world.
            _tracking = true;
            _trackedTarget = follow;
            Transform.Position = desired;
            _previousDesired = desired;
            return;
        }

        if (dt <= 0f)
        {
            return;
        }

        // Solve the first-order lag exactly for a target that moved steadily this frame, per axis of its frame:
        // the trailing gap then settles at speed × damping at any frame rate, with no frame-to-frame jitter.
        var inverse = Quaternion.Inverse(frame);
        var gap = Vector3.Transform(_previousDesired - Transform.Position, inverse);
        var velocity = Vector3.Transform((desired - _previousDesired) / dt, inverse);
        var d = Body.Damping;
        var newGap = new Vector3(Lag(gap.X, velocity.X, d.X, dt), Lag(gap.Y, velocity.Y, d.Y, dt), Lag(gap.Z, velocity.Z, d.Z, dt));
        Transform.Position = desired - Vector3.Transform(newGap, frame);
        _previousDesired = desired;
    }

    private static float Lag(float gap, float velocity, float damping, float dt)
    {
        if (damping <= 0f)
        {
            return 0f;
        }

        var steady = velocity * damping;
        return steady + ((gap - steady) * MathF.Exp(-dt / damping));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void ApplyNoise(float dt)
    {
        // Reduced motion: no shake and none of the roll the shake brings.
        var amplitude = Context.Settings.Current.ReducedMotion ? 0f : Noise.AmplitudeGain;
        _noisePhase += dt * Noise.FrequencyGain;
        if (amplitude == 0f)
        {
            StatePosition = Transform.Position;
            StateRotation = Transform.Rotation;
            return;
        }

        var t = (float)_noisePhase;
        var shake = new Vector3(Wave(t, 0f), Wave(t, 2.1f), Wave(t, 4.7f));
        var turn = new Vector3(Wave(t, 1.3f), Wave(t, 3.9f), Wave(t, 5.5f));
        var rotation = Transform.Rotation;
        StatePosition = Transform.Position + Vector3.Transform(shake * (0.1f * amplitude), rotation);
        StateRotation = rotation * MathX.Euler(turn * amplitude);
    }

    /// <summary>A smooth value in -1..1.</summary>
    private static float Wave(float t, float seed) =>
        (0.5f * MathF.Sin((NoiseRates[0] * t) + seed)) +
        (0.3f * MathF.Sin((NoiseRates[1] * t) + (seed * 1.7f))) +
        (0.2f * MathF.Sin((NoiseRates[2] * t) + (seed * 2.3f)));
}
