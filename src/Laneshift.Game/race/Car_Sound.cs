using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;

namespace Laneshift.Game.Race;

/// <summary>The engine sound: its pitch follows the car body's speed in three bands.</summary>
public sealed class Car_Sound : Behaviour
{
    public AudioSource? CarAudio;
    public Rigidbody? carRB;
    public float minspeed;
    public float maxspeed;
    public float minpitch;
    public float maxpitch;
    public float currentspeed;
    public float pitchfromcar;

    protected override void Start()
    {
        CarAudio = GetComponent<AudioSource>();
        carRB = GetComponent<Rigidbody>();
    }

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (CarAudio is null || carRB is null)
        {
            return;
        }

        currentspeed = carRB.Velocity.Length();
        pitchfromcar = currentspeed / 50f;
        if (currentspeed < minspeed)
        {
            CarAudio.Pitch = minpitch;
        }

        if (currentspeed > minspeed && currentspeed < maxspeed)
        {
            CarAudio.Pitch = pitchfromcar + minpitch;
        }

        if (currentspeed > maxspeed)
        {
            CarAudio.Pitch = maxpitch;
        }
    }
}
