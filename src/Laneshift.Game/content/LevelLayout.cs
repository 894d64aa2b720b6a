namespace Laneshift.Game.Content;

/// <summary>A hurdle: walls standing in some lanes at a distance along the track.</summary>
public sealed record Hurdle(double Distance, int[] BlockedLanes);

/// <summary>A fall zone: a hole in one side of the road between two distances, from <see cref="FromX"/> to <see cref="ToX"/> across.</summary>
public sealed record FallZone(double FromDistance, double ToDistance, float FromX, float ToX);

/// <summary>Where a level's hazards and finish stand, worked out once from its track length and number.</summary>
public sealed class LevelLayout
{
    /// <summary>Distance of the finish line from the end of the spline: the cars need road to run out on.</summary>
    public const double RunOut = 220;

    public const double FirstHurdle = 420;

    private LevelLayout(double finish, IReadOnlyList<Hurdle> hurdles, IReadOnlyList<FallZone> fallZones)
    {
        FinishDistance = finish;
        Hurdles = hurdles;
        FallZones = fallZones;
    }

    public double FinishDistance { get; }

    public IReadOnlyList<Hurdle> Hurdles { get; }

    public IReadOnlyList<FallZone> FallZones { get; }

    public static LevelLayout For(int level, double trackLength)
    {
        var random = new Random(7919 * (level + 1));
        var finish = trackLength - RunOut;
        var fallZones = new List<FallZone>();
        var fallEvery = Math.Max(520, 900 - (level * 20));
        for (var d = 1400.0 + (level % 3 * 120); d < finish - 300; d += fallEvery + random.Next(0, 200))
        {
            var left = level == 0 ? false : random.Next(2) == 0;
            var length = 26 + random.Next(0, 10);
            fallZones.Add(left
                ? new FallZone(d, d + length, -Lanes.RoadWidth / 2f, -1.2f)
                : new FallZone(d, d + length, 1.2f, Lanes.RoadWidth / 2f));
        }

        var hurdles = new List<Hurdle>();
        var spacing = Math.Max(170, 250 - (level * 4));
        for (var d = FirstHurdle; d < finish - 120; d += spacing + random.Next(-20, 40))
        {
            if (fallZones.Any(f => d > f.FromDistance - 70 && d < f.ToDistance + 50))
            {
                continue;
            }

            var maxBlocked = level < 6 ? 2 : 3;
            var blocked = hurdles.Count == 0 && level == 0
                ? [1, 2]
                : Enumerable.Range(0, Lanes.Count).OrderBy(_ => random.Next()).Take(random.Next(1, maxBlocked + 1)).Order().ToArray();
            hurdles.Add(new Hurdle(d, blocked));
        }

        return new LevelLayout(finish, hurdles, fallZones);
    }
}
