using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Splines;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Race;

/// <summary>
/// Carries a car along the track spline at its speed and applies the race rules: touch acceleration and
/// coasting for the player, release and catch-up for the rivals, the progress the standings rank by, the crash
/// flag and the two respawns. Speeds are world units per second along the spline.
/// </summary>
public class SplineFollower : SplineFollowerBase
{
    /// <summary>The player's cruising cap: touch acceleration stops at or above it.</summary>
    public float PlayerSpeedRange;

    /// <summary>The player's speed while the nitro burns.</summary>
    public float PlayerNosRange;

    /// <summary>A rival's cruising cap, and the floor of its catch-up slowdown.</summary>
    public float AISpeedRange;

    /// <summary>A rival's catch-up cap.</summary>
    public float AINosRange;

    /// <summary>The car is crashed or falling; its progress is frozen.</summary>
    public bool Attack;

    /// <summary>Nitro burns on the player car; the follower leaves the speed alone.</summary>
    public bool Nos;

    /// <summary>The rival has been released.</summary>
    public bool startRace;

    /// <summary>The player is touching the screen: accelerate; clear: coast.</summary>
    public bool touchscreen;

    /// <summary>This follower drives a rival car.</summary>
    public bool AIcars;

    /// <summary>Progress: the spline percent (0 to 1) the car reached with its last move.</summary>
    public double TravelDistance;

    /// <summary>The player car, whose progress a rival compares with its own (the player car refers to itself).</summary>
    public GameObject? Playercar;

    // Carried by the car templates; nothing reads them.
    public SplineFollower? mycar;
    public Engine.Audio.AudioClip[] EngineSOund = [];
    public double SetFallRespawn;
    public Transform? FallRespawnposition;
    public GameObject? followerssss;

    private const float TouchAcceleration = 30f;
    private const float CoastDeceleration = 20f;
    private const float RivalAcceleration = 30f;
    private const float CatchUpAcceleration = 5f;
    private const float LeadDeceleration = 10f;

    // Compared as single-precision constants against double progress, as the standings have always done.
    private const float BehindBand = 0.01f;
    private const float AheadBand = 0.001f;

    /// <summary>Height of a standing car's origin above the road surface, in world units.</summary>
    private const float StandHeight = 0.5f;

    private Rigidbody? _body;
    private Vector3? _lastPlaced;
    private GameObject? _playerCarOfCache;
    private SplineFollower? _playerFollower;

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Follow()
    {
        if (followMode != FollowMode.Uniform)
        {
            base.Follow();
            return;
        }

        var dt = Time.DeltaTime;
        var s = followSpeedValue;
        if (!AIcars)
        {
            if (Nos)
            {
                // The nitro holds the speed; the rules leave it alone.
            }
            else if (touchscreen)
            {
                if (s < PlayerSpeedRange)
                {
                    s += TouchAcceleration * dt;
                    if (s > 1f)
                    {
                        SavedKeys.Start.Write(Store, 1);
                    }
                }
            }
            else if (s > 0f)
            {
                s -= CoastDeceleration * dt;
            }
        }
        else if (startRace && s < AISpeedRange)
        {
            s += RivalAcceleration * dt;
        }

        followSpeedValue = s;
        Move(speedModifier.ModifySpeed(MathF.Abs(s), result.percent) * dt);
    }

    /// <summary>Travels <paramref name="distance"/> world units along the spline, then records progress and applies the catch-up rule.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public override void Move(float distance)
    {
        base.Move(distance);
        CarryBody();
        if (!Attack)
        {
            TravelDistance = result.percent;
        }

        if (!AIcars || !startRace || PlayerFollower() is not { } player)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var p = player.TravelDistance;
        var r = TravelDistance;
        var s = followSpeedValue;
        if (p - r > BehindBand)
        {
            if (s < AINosRange)
            {
                s += CatchUpAcceleration * dt;
            }
        }
        else if (r - p > AheadBand)
        {
            if (s > AISpeedRange)
            {
                s -= LeadDeceleration * dt;
            }
        }

        followSpeedValue = s;
    }

    /// <summary>Puts the car back on the spline where it is now and clears the crash flag.</summary>
    public void DestroyRespawn()
    {
        PlaceOnSplineHere();
        Attack = false;
    }

    /// <summary>As <see cref="DestroyRespawn"/>, and lets physics take the car's height again one second later.</summary>
    public void FallRespawn()
    {
        PlaceOnSplineHere();
        Invoke(nameof(nowENd), 1f);
        Attack = false;
    }

    /// <summary>Stops setting the car onto the track's height; its physics holds it from now on.</summary>
    public void nowENd() => motion.applyPositionY = false;

    private void PlaceOnSplineHere()
    {
        if (spline is null)
        {
            return;
        }

        var sample = Project(Transform.Position, 0, 1);
        SetPercent(sample.percent, checkTriggers: false);
        _lastPlaced = null;

        // Always onto the road itself: a car left even a little under it (thrown off the edge, dropped in a
        // hole) has wheels that never find the road again and falls out of the world.
        var p = Transform.Position;
        var lateral = Vector3.Dot(p - result.Position, result.Right);
        var surface = result.Position + (result.Right * lateral) + (result.Up * StandHeight);
        Transform.Position = new Vector3(p.X, surface.Y, p.Z);

        // The car stands on the track until the player touches the screen again.
        if (Body is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// Keeps the body's horizontal velocity equal to the motion along the track, so the wheels roll, the engine
    /// sound follows the race speed and a crashed car flies on at the speed it had.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void CarryBody()
    {
        // Measured from where this follower last put the car, not from where physics has since moved it,
        // or the two would keep correcting each other.
        var now = Transform.Position;
        var from = _lastPlaced;
        _lastPlaced = now;
        var dt = Time.DeltaTime;
        if (from is not { } previous || dt <= 0f || Body is not { IsKinematic: false } body)
        {
            return;
        }

        var moved = (now - previous) / dt;
        body.Velocity = new Vector3(moved.X, body.Velocity.Y, moved.Z);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _lastPlaced = null;
        PrepareInvoke(nameof(nowENd));
    }

    private Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private SplineFollower? PlayerFollower()
    {
        if (Playercar != _playerCarOfCache)
        {
            _playerCarOfCache = Playercar;
            _playerFollower = Playercar?.GetComponent<SplineFollower>();
        }

        return _playerFollower;
    }
}
