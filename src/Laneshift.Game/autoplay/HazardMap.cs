using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Splines;
using Laneshift.Game.Content;

namespace Laneshift.Game.Autoplay;

/// <summary>Where the level's walls and holes stand along the track, for a pilot that looks ahead.</summary>
internal sealed class HazardMap
{
    private readonly List<(double Distance, GameObject Wall, float Lane)> _walls = [];
    private readonly List<(double From, double To, float FromX, float ToX)> _holes = [];

    public HazardMap(GameObject level, TrackSpline spline)
    {
        if (level.FindChild("Hurdles") is { } hurdles)
        {
            foreach (var group in hurdles.Transform.Children)
            {
                var distance = spline.PercentToDistance(spline.Project(group.Position).Percent);
                foreach (var wall in group.Children)
                {
                    _walls.Add((distance, wall.GameObject, wall.LocalPosition.X));
                }
            }
        }

        if (level.FindChild("FallZones") is { } zones)
        {
            foreach (var zone in zones.Transform.Children)
            {
                if (zone.GameObject.GetComponent<BoxCollider>() is not { } box)
                {
                    continue;
                }

                var middle = spline.PercentToDistance(spline.Project(zone.Position).Percent);
                _holes.Add((middle - (box.Size.Z / 2f), middle + (box.Size.Z / 2f), box.Center.X - (box.Size.X / 2f), box.Center.X + (box.Size.X / 2f)));
            }
        }
    }

    /// <summary>Whether a car centred <paramref name="x"/> across the track meets a wall or a hole between two distances.</summary>
    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool Blocked(float x, double from, double to)
    {
        const float carHalfWidth = 1.3f;
        foreach (var (distance, wall, lane) in _walls)
        {
            if (distance >= from && distance <= to && wall.ActiveInHierarchy
                && MathF.Abs(x - lane) < (Lanes.LaneWidth / 2f) - 0.35f + carHalfWidth)
            {
                return true;
            }
        }

        foreach (var (holeFrom, holeTo, fromX, toX) in _holes)
        {
            if (holeTo >= from && holeFrom <= to && x + carHalfWidth > fromX && x - carHalfWidth < toX)
            {
                return true;
            }
        }

        return false;
    }
}
