using System.Numerics;
using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Race;

/// <summary>A wheel's skid effect: tyre smoke, the skid sound and a mark left on the road while it slips.</summary>
public sealed class WheelSkid : Behaviour
{
    private const int MaxMarkPoints = 64;

    public ParticleEffect? TyreSmoke;
    public AudioSource? SkidSound;
    public WheelCollider? Wheel;
    public SkidMarks? Marks;

    private bool _skidding;

    protected override void Awake()
    {
        Marks ??= FindObjectOfType<SkidMarks>();
        Marks?.Reserve();
        // Every car skids sooner or later: its sound is made with the scene, not at the first slide of the race.
        SkidSound?.Prepare();
    }

    public bool PlayingAudio => SkidSound?.IsPlaying ?? false;

    public bool Skidding => _skidding;

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void EmitTyreSmoke()
    {
        if (TyreSmoke is not null && Wheel is not null)
        {
            Wheel.GetGroundHit(out var hit);
            TyreSmoke.Transform.Position = hit.Point == Vector3.Zero ? Wheel.Transform.Position : hit.Point;
            TyreSmoke.GameObject.SetActive(true);
            TyreSmoke.Emitting = true;
        }

        if (Marks is not null && Wheel is not null && Wheel.GetGroundHit(out var ground))
        {
            Marks.AddPoint(this, ground.Point + (ground.Normal * 0.03f), ground.Normal, _skidding);
        }

        _skidding = true;
    }

    public void PlayAudio() => SkidSound?.Play();

    public void StopAudio() => SkidSound?.Stop();

    /// <summary>Stops the mark and lets the smoke die away; the smoke object hides once its last puff is gone.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void EndSkidTrail()
    {
        _skidding = false;
        if (TyreSmoke is { } smoke && smoke.GameObject.ActiveSelf)
        {
            smoke.Emitting = false;
            if (smoke.ParticleCount == 0)
            {
                smoke.GameObject.SetActive(false);
            }
        }
    }

    internal static int MarkCapacity => MaxMarkPoints;
}
