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

    /// <summary>Reads a drift as "PIXELS_PER_SECOND@FROM-UNTIL" (seconds after the start), e.g. "-120@3-4.5".</summary>
    public void Configure(string steer)
    {
        var at = steer.Split('@');
        var span = at.Length > 1 ? at[1].Split('-') : [];
        if (float.TryParse(at[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var rate)
            && span.Length == 2
            && float.TryParse(span[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var from)
            && float.TryParse(span[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var until))
        {
            SteerPixelsPerSecond = rate;
            SteerFrom = from;
            SteerUntil = until;
        }
        else
        {
            Log.Warning($"Autoplay steering '{steer}' is not PIXELS_PER_SECOND@FROM-UNTIL; driving straight.");
        }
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
        if (elapsed >= SteerFrom && elapsed < SteerUntil)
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
