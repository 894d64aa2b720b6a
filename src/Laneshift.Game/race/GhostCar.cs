using Laneshift.Engine.Core;
using Laneshift.Engine.Replays;

namespace Laneshift.Game.Race;

/// <summary>
/// Drives a see-through copy of the player's car along a recorded track, counting race time from the start.
/// It has no collider, so nothing meets it.
/// </summary>
public sealed class GhostCar : Behaviour, IOutsideReplay
{
    private float _seconds;

    public GhostTrack? Track { get; set; }

    public float Seconds => _seconds;

    protected override void Update()
    {
        if (Track is null)
        {
            return;
        }

        if (Game_Manager.ins is { RaceStart: true })
        {
            _seconds += Time.DeltaTime;
        }

        var (position, rotation) = Track.At(_seconds);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
