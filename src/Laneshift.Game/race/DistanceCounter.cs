using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Race;

/// <summary>A car's entry in the standings: its progress and speed, copied from its follower every frame, and its placing.</summary>
public sealed class DistanceCounter : Behaviour
{
    /// <summary>The follower's progress (0 to 1), narrowed to single precision.</summary>
    public float distance;

    /// <summary>The follower's current speed.</summary>
    public float speed;

    /// <summary>The placing label floating above the car, written by <see cref="RaceManager"/>.</summary>
    public TextLabel3D? text;

    /// <summary>The car's placing, 1 (leading) to 7.</summary>
    public int rank;

    private SplineFollower? _follower;

    protected override void Awake() => _follower = GetComponent<SplineFollower>();

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (_follower is null)
        {
            return;
        }

        distance = (float)_follower.TravelDistance;
        speed = _follower.followSpeed;
    }
}
