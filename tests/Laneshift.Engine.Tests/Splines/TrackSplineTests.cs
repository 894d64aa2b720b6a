/*
 * Checks the geometry of a track spline: percent as distance, the sample frame, travel, projection
 * and local space. Each test opens an empty headless scene and adds either a straight 100-unit
 * track, where results can be worked out by hand, or an uneven closed loop, where even spacing and
 * nearest points are hard to get right. Projection has no simple closed answer on the loop, so it
 * is measured against the fixture's brute-force walk.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Tests.Core;

namespace Laneshift.Engine.Tests.Splines;

public class TrackSplineTests
{
    [Fact]
    public void Percent_is_distance_along_an_unevenly_spaced_curve()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Loop(host.ActiveScene);

        // Close to the circumference, and equal percent steps cover equal arcs even where points crowd.
        Assert.InRange(spline.Length, 2 * MathF.PI * 50 * 0.97f, 2 * MathF.PI * 50 * 1.03f);
        const int steps = 200;
        // The loop is about 314 units round, so each of the 200 steps should span about 1.57.
        // Chords this short are nearly as long as their arcs, which lets a straight distance stand
        // in for arc length.
        var expected = spline.Length / steps;
        for (var i = 0; i < steps; i++)
        {
            var a = spline.Evaluate((double)i / steps).Position;
            var b = spline.Evaluate((double)(i + 1) / steps).Position;
            Assert.InRange(Vector3.Distance(a, b), expected * 0.97f, expected * 1.03f);
        }

        // On a closed spline percent 0 and 1 are the same place, so the seam must not leave a gap.
        Assert.Equal(spline.Evaluate(0).Position.X, spline.Evaluate(1).Position.X, 3);
        Assert.Equal(spline.Evaluate(0).Position.Z, spline.Evaluate(1).Position.Z, 3);
    }

    [Fact]
    public void Sample_frame_follows_the_heading_and_the_banking()
    {
        using var host = TestScene.With(_ => { });
        var spline = host.ActiveScene.CreateObject("east").AddComponent<TrackSpline>();
        spline.SetPoints([new SplinePoint(Vector3.Zero, 30), new SplinePoint(new Vector3(50, 0, 0), 30), new SplinePoint(new Vector3(100, 0, 0), 30)]);

        var s = spline.Evaluate(0.5);
        Assert.Equal(50f, s.Position.X, 2);
        Assert.True(Vector3.Distance(s.Forward, Vector3.UnitX) < 1e-4f);
        // A bank of 30 degrees tilts Up away from the vertical by that angle, so the dot product
        // is cos 30°, about 0.866. The next two checks make sure the tilted Up is still square to
        // Right and Forward.
        Assert.Equal(MathF.Cos(30 * MathX.Deg2Rad), Vector3.Dot(s.Up, Vector3.UnitY), 4);
        Assert.Equal(0f, Vector3.Dot(s.Up, s.Right), 4);
        Assert.Equal(0f, Vector3.Dot(s.Up, s.Forward), 4);

        // The rotation's Euler angles are (pitch, yaw, roll) of the track: what the follower's switches pick from.
        var euler = MathX.ToEuler(s.Rotation);
        Assert.Equal(0f, MathX.DeltaAngle(0, euler.X), 2);
        Assert.Equal(0f, MathX.DeltaAngle(90, euler.Y), 2);
        Assert.Equal(0f, MathX.DeltaAngle(30, euler.Z), 2);
    }

    /// <summary>
    /// The moved distance is what was really covered: from 0.95 only 5 of the 10 units remain
    /// before the end. A negative distance runs against the given direction, yet moved is still
    /// reported as a positive amount. Starting on the end itself gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5, 10f, Spline.Direction.Forward, 0.6, 10f)]
    [InlineData(0.5, 10f, Spline.Direction.Backward, 0.4, 10f)]
    [InlineData(0.95, 10f, Spline.Direction.Forward, 1.0, 5f)]
    [InlineData(0.05, 10f, Spline.Direction.Backward, 0.0, 5f)]
    [InlineData(0.5, -10f, Spline.Direction.Forward, 0.4, 10f)]
    [InlineData(1.0, 10f, Spline.Direction.Forward, 1.0, 0f)]
    public void Travel_moves_by_distance_and_stops_at_the_ends(double from, float distance, Spline.Direction direction, double expected, float expectedMoved)
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Straight(host.ActiveScene);

        var percent = spline.Travel(from, distance, direction, out var moved);

        Assert.Equal(expected, percent, 5);
        Assert.Equal(expectedMoved, moved, 3);
    }

    [Fact]
    public void Project_finds_the_nearest_point_on_a_curve()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Loop(host.ActiveScene);
        // The fixed seed gives the same points on every run, so a failure can be repeated. They
        // spread to 80 units each way, both inside and outside the loop of radius 50.
        var random = new Random(7);
        for (var i = 0; i < 12; i++)
        {
            var point = new Vector3((random.NextSingle() * 160) - 80, (random.NextSingle() * 10) - 5, (random.NextSingle() * 160) - 80);
            if (new Vector2(point.X, point.Z).Length() < 10)
            {
                continue; // near the centre every point of the loop is almost equally near
            }

            var projected = spline.Project(point);
            var expected = spline.Evaluate(SplineFixtures.BruteForceNearest(spline, point));
            // Distances are compared rather than percents, because two far-apart places on the
            // loop can be almost equally near. The 0.01 allows for small differences between the
            // two searches.
            Assert.True(
                Vector3.Distance(point, projected.Position) <= Vector3.Distance(point, expected.Position) + 0.01f,
                $"point {point}: projected {projected.Percent:F4}, nearest {expected.Percent:F4}");
            // The returned percent and position must describe the same point, since callers may
            // use either one.
            Assert.True(Vector3.Distance(spline.Evaluate(projected.Percent).Position, projected.Position) < 1e-3f);
        }
    }

    [Fact]
    public void Project_keeps_to_the_percent_range()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Loop(host.ActiveScene);
        var nearStart = spline.Evaluate(0.1).Position;

        // The point lies on the loop at 0.1, outside the allowed range, so an unrestricted search
        // would return 0.1. Round the seam 0.9 is only 0.2 of the loop away, against 0.4 for 0.5,
        // so the answer falls at the upper limit.
        var projected = spline.Project(nearStart, 0.5, 0.9);

        Assert.InRange(projected.Percent, 0.5, 0.9);
        Assert.Equal(SplineFixtures.BruteForceNearest(spline, nearStart, 0.5, 0.9), projected.Percent, 3);
    }

    [Fact]
    public void Local_points_move_with_their_object()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Straight(host.ActiveScene);
        spline.Space = SplineSpace.Local;
        Assert.Equal(0f, spline.Evaluate(0.5).Position.X, 3);

        // The middle point (0, 0, 50) turns by a yaw of 90 to (50, 0, 0) and then shifts to (60,
        // 2, 0). The spline has already been evaluated before this move, so results kept from the
        // old transform would fail here.
        spline.Transform.Position = new Vector3(10, 2, 0);
        spline.Transform.Rotation = MathX.Euler(0, 90, 0);

        var s = spline.Evaluate(0.5);
        Assert.True(Vector3.Distance(new Vector3(60, 2, 0), s.Position) < 1e-3f, s.Position.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, s.Forward) < 1e-4f);
    }
}
