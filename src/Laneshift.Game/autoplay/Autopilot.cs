using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Game.Hud;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Autoplay;

/// <summary>
/// Plays a race without a hand: starts it, then holds a finger on the screen through the real input path,
/// so every steering and speed rule applies as for a player. Optionally drifts the finger sideways to change lane.
/// </summary>
public sealed class Autopilot : Behaviour, Engine.Replays.IOutsideReplay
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
    private bool _holding;
    private bool _leaving;

    // The standings' NEXT opens the special prize rather than a new scene after the fourth theme: leaving it is its own press.
    private bool _leavingPrize;
    private AutoplayRun? _run;
    private bool _seenFinish;
    private int _startTries;
    private double? _lookedAt;

    /// <summary>Real seconds the pilot looks at the standings and the prize boxes before pressing on.</summary>
    public const double LookSeconds = 2;

    private ScriptedInput Presses => Context.GetSystem<ScriptedInput>();

    protected override void Awake()
    {
        _run = Context.Services.Find<AutoplayRun>();
        if (_run is null)
        {
            _run = new AutoplayRun();
            Context.Services.Set(_run);
        }
    }

    protected override void Update()
    {
        if (Game_Manager.ins is not { } manager || _run is null || _run.Done)
        {
            return;
        }

        if (_run.Finish is not null && _startedAt < 0)
        {
            // The race after the finished one has opened on its menu: the run ends here.
            _run.Done = true;
            Finished = true;
            return;
        }

        if (_startedAt < 0)
        {
            if (manager.RaceStart)
            {
                _startedAt = Time.Time;
            }
            else if (!Presses.Busy && ++_startTries <= 20)
            {
                // Start as a player does: close whatever panel covers the menu, then press the race control
                // (again, if a stray pointer spoiled the click).
                var closer = Presses.PressableLabels().FirstOrDefault(IsCloseControl);
                Presses.Press(Presses.FindControl("StartRace") is null && closer is not null ? closer : "StartRace");
            }
            else if (_startTries > 20)
            {
                manager.StartRace();
                manager.MainMenu_Panel?.SetActive(false);
            }

            return;
        }

        if (UiManager.ins is not { } hud)
        {
            return;
        }

        if (!manager.RaceStart || hud.ForcllyShield is { ActiveInHierarchy: true })
        {
            PlayThroughPanels(manager, hud);
            return;
        }

        if (!_holding)
        {
            if (Presses.Busy)
            {
                return;
            }

            _finger = Context.ScreenSize * new Vector2(0.5f, 0.6f);
            Input.ReportPointerDown(_finger);
            _holding = true;
            return;
        }

        if (Dodge)
        {
            UseBoosts(manager, hud);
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

    private static bool IsCloseControl(string operation) =>
        operation.Contains("Close", StringComparison.OrdinalIgnoreCase) || operation.StartsWith("No_Thanks", StringComparison.Ordinal);

    /// <summary>After the finish (or over the forced offer) the finger lifts, and the panels' controls are pressed as they come up.</summary>
    private void PlayThroughPanels(Game_Manager manager, UiManager hud)
    {
        if (_holding)
        {
            Input.ReportPointerUp();
            _holding = false;
            return;
        }

        if (Presses.Busy)
        {
            return;
        }

        _seenFinish |= hud.Result is not null;
        if (_seenFinish && _run is not null)
        {
            _run.Finish ??= hud.Result;
        }

        // A player looks at each result for a moment before pressing on.
        _lookedAt ??= Time.UnscaledTime;
        if (Time.UnscaledTime - _lookedAt < LookSeconds)
        {
            return;
        }

        _lookedAt = Time.UnscaledTime;
        if (hud.ForcllyShield is { ActiveInHierarchy: true })
        {
            // Raise a shield when there is one to raise, else take the way out.
            Presses.Press(Presses.FindControl("ShieldSActive") is not null ? "ShieldSActive" : "No_ThanksForcedShield");

            return;
        }

        if (hud.SpecialPrize is { ActiveInHierarchy: true })
        {
            if (hud.Rewardpanel is not { ActiveInHierarchy: true })
            {
                Presses.Press("OpenFree", 0);
            }
            else if (!_leavingPrize)
            {
                _leavingPrize = Presses.Press("NowNext");
            }

            return;
        }

        // Once: the next scene loads in the background, and a second press could land on whatever it opens with.
        if (!_leaving && hud.StandingsShown && Presses.FindControl("Next") is not null)
        {
            _leaving = Presses.Press("Next");
        }
        else
        {
            _lookedAt = null;
        }
    }

    /// <summary>With the dodging pilot: nitro whenever there is a charge, a shield before a wall from level 3 on, through their keys.</summary>
    private void UseBoosts(Game_Manager manager, UiManager hud)
    {
        if (Presses.Busy || manager.Active_Splines is not { } spline || manager.ActiveLevel is null
            || manager.CurrentPlayer?.GetComponent<SplineFollower>() is not { Attack: false } follower)
        {
            return;
        }

        if (hud.NosBtn?.GetComponent<Engine.UI.Button>() is { AcceptsPointer: true } && SavedKeys.TotalNitro.Read(Store, Log) > 0 && follower.followSpeed > 10f)
        {
            Presses.Tap(BoundKey(Engine.Input.GameAction.Nitro));
            return;
        }

        if (manager.currentLevel < 3 || hud.ShieldActive || SavedKeys.TotalShield.Read(Store, Log) <= 0)
        {
            return;
        }

        _hazards ??= new HazardMap(manager.ActiveLevel, spline);
        var here = spline.PercentToDistance(follower.result.Percent);
        if (_hazards.Blocked(follower.motion.offset.X, here, here + 20 + (follower.followSpeed * 0.8f)))
        {
            Presses.Tap(BoundKey(Engine.Input.GameAction.Shield));
        }
    }

    /// <summary>The first key the player bound to an action, so a rebound key still works for the pilot.</summary>
    private Engine.Input.Key BoundKey(Engine.Input.GameAction action) =>
        Input.Bindings.KeysOf(action) is { Count: > 0 } keys ? keys[0] : Engine.Input.Key.None;
}
