using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Splines;

internal sealed class TestFollower : SplineFollowerBase
{
    /// <summary>Writes the stored speed the way the game's speed rules do, leaving the direction alone.</summary>
    public void WriteRawSpeed(float value) => followSpeedValue = value;
}

internal static class SplineFixtures
{
    /// <summary>A straight open spline along +Z from the origin, <paramref name="length"/> world units long.</summary>
    public static TrackSpline Straight(Scene scene, float length = 100f, float roll = 0f)
    {
        var spline = scene.CreateObject("track").AddComponent<TrackSpline>();
        spline.SetPoints(Enumerable.Range(0, 5).Select(i => new SplinePoint(new Vector3(0, 0, length * i / 4f), roll)));
        return spline;
    }

    /// <summary>A closed loop of radius <paramref name="radius"/> about the origin in the XZ plane, points unevenly spread.</summary>
    public static TrackSpline Loop(Scene scene, float radius = 50f)
    {
        var spline = scene.CreateObject("loop").AddComponent<TrackSpline>();
        float[] degrees = [0, 30, 75, 120, 180, 215, 260, 300, 335];
        spline.SetPoints(degrees.Select(d => new Vector3(radius * MathF.Sin(d * MathX.Deg2Rad), 0, radius * MathF.Cos(d * MathX.Deg2Rad))));
        spline.Closed = true;
        return spline;
    }

    /// <summary>A headless host whose scene holds a straight 100-unit spline and one follower on it.</summary>
    public static GameHost WithFollower(out TestFollower follower, Action<Scene, TestFollower>? setUp = null)
    {
        TestFollower f = null!;
        var host = TestScene.With(scene =>
        {
            var spline = Straight(scene);
            f = scene.CreateObject("car").AddComponent<TestFollower>();
            f.spline = spline;
            setUp?.Invoke(scene, f);
        });
        follower = f;
        return host;
    }

    /// <summary>Nearest percent by walking the spline in 1 cm steps.</summary>
    public static double BruteForceNearest(TrackSpline spline, Vector3 point, double from = 0, double to = 1)
    {
        var steps = (int)(spline.Length * (to - from) / 0.01f);
        var best = from;
        var bestSq = float.MaxValue;
        for (var i = 0; i <= steps; i++)
        {
            var p = from + ((to - from) * i / steps);
            var sq = Vector3.DistanceSquared(spline.Evaluate(p).Position, point);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = p;
            }
        }

        return best;
    }
}
