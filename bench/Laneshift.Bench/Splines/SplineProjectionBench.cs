/*
 * Compares two ways of finding how far along a closed track a point lies. SetUp shapes the track,
 * samples it finely into _fine and scatters the query points around it. Both benchmarks then
 * answer the same queries and return the sum of the resulting fractions, so neither result goes
 * unused. The track has to be complete before it is sampled, because the samples are taken from
 * its length and shape at that moment.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Splines;

namespace Laneshift.Bench.Splines;

/// <summary>
/// Projecting a car's position onto a 3 km closed track: the spline's cached coarse search with refinement,
/// against scanning a fine sampling of one point every 0.1 m (what a respawn would cost without the cache).
/// </summary>
[MemoryDiagnoser]
public class SplineProjectionBench
{
    private const int Queries = 64;

    private GameHost _host = null!;
    private TrackSpline _spline = null!;
    private Vector3[] _fine = [];
    private Vector3[] _queries = [];

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameHost.CreateHeadless(new HostOptions { Scenes = [new DelegateScene("Bench", _ => { })], StartScene = "Bench" });
        _spline = _host.ActiveScene.CreateObject("track").AddComponent<TrackSpline>();

        // A wavy loop about 3 km round, a control point every ~50 m, with hills.
        const int points = 60;
        const float radius = 470f;
        _spline.SetPoints(Enumerable.Range(0, points).Select(i =>
        {
            // Control points are 6 degrees apart. The radius swings between 430 and 510 five times
            // a lap and the height between -15 and 15 three times; i = 3 gives the first peak
            // radius, 510.
            var a = i * 2 * MathF.PI / points;
            var r = radius + (40f * MathF.Sin(a * 5));
            return new Vector3(r * MathF.Sin(a), 15f * MathF.Sin(a * 3), r * MathF.Cos(a));
        }));
        _spline.Closed = true;

        // A length of 3000 gives about 30,001 samples. Dividing by count - 1 below places the
        // first at 0 and the last at exactly 1.
        var count = (int)(_spline.Length / 0.1f) + 1;
        _fine = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            _fine[i] = _spline.Evaluate((double)i / (count - 1)).Position;
        }

        // The fixed seed repeats the same queries on each run, which keeps results comparable.
        var random = new Random(3);
        _queries = new Vector3[Queries];
        for (var i = 0; i < Queries; i++)
        {
            var on = _spline.Evaluate(random.NextDouble());
            // Moves the point up to 8 units to either side of the track and up to 3 above it, so
            // queries rarely lie on the curve itself.
            _queries[i] = on.Position + (on.Right * ((random.NextSingle() * 16) - 8)) + (on.Up * random.NextSingle() * 3);
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>
    /// One call handles all 64 queries, and OperationsPerInvoke divides the time so that the result
    /// is per projection.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Queries)]
    public double BruteForceFineSamples()
    {
        var sum = 0.0;
        foreach (var q in _queries)
        {
            var best = 0;
            var bestSq = float.MaxValue;
            for (var i = 0; i < _fine.Length; i++)
            {
                // Squared distances rank the samples as true distances would, without a square
                // root for each.
                var sq = Vector3.DistanceSquared(q, _fine[i]);
                if (sq < bestSq)
                {
                    bestSq = sq;
                    best = i;
                }
            }

            // Turns the index back into the fraction the sample was taken at: 15,000 of 30,001
            // samples is 0.5.
            sum += (double)best / (_fine.Length - 1);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public double SplineProject()
    {
        var sum = 0.0;
        foreach (var q in _queries)
        {
            sum += _spline.Project(q).Percent;
        }

        return sum;
    }
}
