using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Game.Race;

namespace Laneshift.Game.Autoplay;

/// <summary>
/// Plays a race without a hand: starts it, then holds a finger on the screen through the real input path,
/// so every steering and speed rule applies as for a player. Optionally drifts the finger sideways to change lane.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Seconds of game time to race before <see cref="Finished"/> is set; 0 races on.</summary>
    public float Seconds;

    /// <summary>Pixels per second the held finger drifts sideways (negative: left).</summary>
    public float SteerPixelsPerSecond;

    /// <summary>Game time at which the drift starts and stops.</summary>
    public float SteerFrom;

    public float SteerUntil;

    public bool Finished { get; private set; }

    /// <summary>Steers round the walls and holes ahead, as a player would, instead of holding a straight line.</summary>
    public bool Dodge;

    private static readonly float[] Lines = [-6.75f, -4.5f, -2.25f, 0f, 2.25f, 4.5f, 6.75f];
    private HazardMap? _hazards;

    /// <summary>How far to slide the finger this frame to bring the steering target to a clear line ahead.</summary>
    private float DodgePixels(Game_Manager manager)
    {
        if (manager.CurrentPlayer?.GetComponent<Easy>() is not { Enabled: true } easy
            || easy.carobject is not { } follower
            || manager.Active_Splines is not { } spline
            || manager.ActiveLevel is null)
        {
            return 0f;
        }

        _hazards ??= new HazardMap(manager.ActiveLevel, spline);
        var here = spline.PercentToDistance(follower.result.Percent);
        var ahead = here + 25 + (MathF.Max(follower.followSpeed, 20f) * 1.6f);
        var target = easy.mycustomoffset.X;
        var best = target;
        var bestCost = float.MaxValue;
        foreach (var line in Lines)
        {
            if (_hazards.Blocked(line, here - 4, ahead))
            {
                continue;
            }

            var cost = MathF.Abs(line - follower.motion.offset.X);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = line;
            }
        }

        // The steering moves its target 0.8 units per second for every pixel the finger moves per frame.
        var rate = Math.Clamp((best - target) * 3f, -14f, 14f);
        return rate / 0.8f;
    }

    /// <summary>Takes the steering asked for: dodging, or one timed drift.</summary>
    public void Configure(SteerPlan steer)
    {
        ArgumentNullException.ThrowIfNull(steer);
        Dodge = steer.Dodge;
        SteerPixelsPerSecond = steer.PixelsPerSecond;
        SteerFrom = steer.From;
        SteerUntil = steer.Until;
    }

    private Vector2 _finger;
    private double _startedAt = -1;

    protected override void Update()
    {
        if (Game_Manager.ins is not { } manager)
        {
            return;
        }

        if (!manager.RaceStart)
        {
            manager.StartRace();
            manager.MainMenu_Panel?.SetActive(false);
            _startedAt = Time.Time;
            _finger = Context.ScreenSize * new Vector2(0.5f, 0.6f);
            Input.ReportPointerDown(_finger);
            return;
        }

        var elapsed = Time.Time - _startedAt;
        if (Dodge)
        {
            _finger.X += DodgePixels(manager);
        }
        else if (elapsed >= SteerFrom && elapsed < SteerUntil)
        {
            _finger.X += SteerPixelsPerSecond * Time.UnscaledDeltaTime;
        }

        Input.ReportPointer(_finger);
        if (Seconds > 0 && elapsed >= Seconds)
        {
            Finished = true;
        }
    }
}
