/*
 * Checks the meshes built along a spline: road top, lane markings, side barriers, and the thinning
 * that drops needless cross-sections. Each test makes an empty headless scene, puts a fixture
 * spline in it, runs a builder or MeshStrip, and measures the vertices against the spline's
 * geometry. AssertFacesFront is shared by the road, marking and barrier tests. The thinning tests
 * take frames from MeshStrip.Frames, pass them to MeshStrip.Thin and compare the kept list with
 * the full one.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Splines;
using Laneshift.Engine.Tests.Core;
using Laneshift.Engine.Tests.Splines;

namespace Laneshift.Engine.Tests.Rendering;

public class RoadMeshTests
{
    /// <summary>Clockwise from the front in the left-handed world: the face normal Cross(b - a, c - a) agrees with the vertex normals.</summary>
    private static void AssertFacesFront(Mesh mesh)
    {
        // Without this an empty mesh would pass, since the loop below would have nothing to check.
        Assert.NotEmpty(mesh.Indices);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // Swapping two indices of a triangle flips the sign of the cross product, so wrong
            // winding shows as a dot product below zero.
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0f, $"triangle {i / 3} of '{mesh.Name}' faces away from its normal");
        }
    }

    [Fact]
    public void Road_top_is_banked_with_the_spline_and_faces_up()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Straight(host.ActiveScene, roll: 30f);

        var mesh = new RoadMeshBuilder { Width = 18f, SamplesPerMetre = 0.5f }.Build(spline);

        AssertFacesFront(mesh);
        var up = spline.Evaluate(0.5).Up;
        // Picks the top surface by its normals: a vertex counts if its normal points almost
        // exactly along the banked up direction, which leaves out sides and underside.
        var top = Enumerable.Range(0, mesh.Vertices.Length).Where(i => Vector3.Dot(mesh.Normals[i], up) > 0.999f).ToList();
        Assert.Equal(2 * 51, top.Count); // a cross-section every 2 m of 100 m, both ends included
        // The road is 18 wide and rolled 30°, so one edge stands 18 × sin 30° = 9 units above the
        // other.
        Assert.Equal(18f * MathF.Sin(30 * MathX.Deg2Rad), top.Max(i => mesh.Vertices[i].Y) - top.Min(i => mesh.Vertices[i].Y), 3);
        // The straight runs along z through x = y = 0, so taking away the z part leaves the offset
        // from the centre line. That offset must have no part along up, or the surface is not flat
        // across.
        Assert.All(top, i => Assert.Equal(0f, Vector3.Dot(mesh.Vertices[i] - new Vector3(0, 0, mesh.Vertices[i].Z), up), 3));
    }

    [Fact]
    public void Meshes_sit_in_the_spline_objects_own_space()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Straight(host.ActiveScene);
        // Moving the object leaves the spline's points where they are in the world. The road still
        // runs from z 0 to 100, so in the object's own space it runs from -50 to 50.
        spline.Transform.Position = new Vector3(0, 0, 50);

        var mesh = new RoadMeshBuilder().Build(spline);

        Assert.Equal(-50f, mesh.BoundsMin.Z, 3);
        Assert.Equal(50f, mesh.BoundsMax.Z, 3);
    }

    [Fact]
    public void Markings_lie_on_the_road_with_gaps_between_dashes()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Straight(host.ActiveScene);
        // Three lanes on 18 units are 6 wide each, which puts the two dividing lines at x = -3 and
        // x = 3. Edge lines are off so that no other x turns up below.
        var builder = new RoadMeshBuilder { Width = 18f, LaneCount = 3, DashLength = 3f, DashGap = 4f, EdgeLines = false, SamplesPerMetre = 2f };

        var mesh = builder.BuildMarkings(spline);

        AssertFacesFront(mesh);
        Assert.All(mesh.Vertices, v => Assert.Equal(builder.MarkingLift, v.Y, 4));
        Assert.All(mesh.Vertices, v => Assert.InRange(MathF.Abs(MathF.Abs(v.X) - 3f), 0f, builder.MarkingWidth / 2f + 1e-4f));
        // A dash of 3 and a gap of 4 repeat every 7 units: paint from 0 to 3, nothing until 7,
        // then paint from 7 to 10. The 0.01 leaves room for rounding at the dash ends.
        Assert.DoesNotContain(mesh.Vertices, v => v.Z is > 3.01f and < 6.99f);
        // Vertices strictly inside the second dash show that it is cut into several
        // cross-sections, not just a quad with corners at 7 and 10.
        Assert.Contains(mesh.Vertices, v => v.Z is > 7.4f and < 9.6f);
        Assert.Equal(Color.White, mesh.Colors![0]);
    }

    [Fact]
    public void Barriers_stand_on_both_edges_facing_the_road()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Loop(host.ActiveScene);

        var mesh = new BarrierMeshBuilder { RoadWidth = 18f, Height = 1f, Thickness = 0.5f }.Build(spline);

        AssertFacesFront(mesh);
        Assert.Equal(1f, mesh.BoundsMax.Y, 4);
        // Walls stand from 9 to 9.5 units either side of the spline, on the inside of the loop and the outside.
        Assert.All(mesh.Vertices, v =>
        {
            // Project gives the nearest point on the spline. Height is dropped next, so the
            // distance is the same for the foot and the top of a wall.
            var across = v - spline.Project(v).Position;
            Assert.InRange(new Vector2(across.X, across.Z).Length(), 8.99f, 9.51f);
        });
        // The distance check above would pass with a single wall, so these two ask for vertices on
        // the inner and on the outer side of the loop.
        Assert.Contains(mesh.Vertices, v => new Vector2(v.X, v.Z).Length() < 45f);
        Assert.Contains(mesh.Vertices, v => new Vector2(v.X, v.Z).Length() > 55f);
    }

    [Fact]
    public void A_straight_keeps_only_its_ends_and_a_cross_section_every_few()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Straight(host.ActiveScene, roll: 10f);
        var frames = MeshStrip.Frames(spline, 0.5f, 0, spline.Length);

        // Frames come every 2 m, so a step of at most 10 frames keeps one every 20 m even where a
        // straight would need none between its ends.
        var kept = MeshStrip.Thin(frames, [new(-9, 0), new(9, 0)], 0.03f, maxStep: 10);

        Assert.Equal(new[] { 0, 20, 40, 60, 80, 100 }, kept.Select(f => (int)MathF.Round(f.Position.Z)));
        // With a tolerance of zero nothing is thinned and the very same list comes back, not a
        // copy.
        Assert.Same(frames, MeshStrip.Thin(frames, [new(-9, 0), new(9, 0)], 0f));
    }

    /// <summary>Every left-out cross-section lies within the tolerance of the straight between its kept neighbours, and well within it up and down, so markings lifted over the road never sink into it.</summary>
    [Theory]
    [InlineData("loop")]
    [InlineData("hill")]
    public void Left_out_cross_sections_lie_within_the_tolerance(string shape)
    {
        using var host = TestScene.With(_ => { });
        var spline = shape == "loop" ? SplineFixtures.Loop(host.ActiveScene, 120f) : Hill(host.ActiveScene);
        var frames = MeshStrip.Frames(spline, 1f, 0, spline.Length);
        Vector2[] across = [new(-9, 0), new(9, 0.5f)];

        var kept = MeshStrip.Thin(frames, across, 0.05f);

        // At least one cross-section between the ends must stay, and at least half must go.
        // Otherwise the tolerance check below could pass without any thinning.
        Assert.InRange(kept.Count, 3, frames.Count / 2);
        Assert.Equal(frames[0], kept[0]);
        Assert.Equal(frames[^1], kept[^1]);
        var j = 0;
        foreach (var f in frames)
        {
            // Moves on to the kept pair that surrounds f. Stopping at the last pair keeps kept[j +
            // 1] in range, and the final frame is then measured with t = 1.
            while (j + 1 < kept.Count - 1 && kept[j + 1].Percent <= f.Percent)
            {
                j++;
            }

            var (a, b) = (kept[j], kept[j + 1]);
            var t = (float)((f.Percent - a.Percent) / (b.Percent - a.Percent));
            foreach (var x in across)
            {
                var miss = At(f, x) - Vector3.Lerp(At(a, x), At(b, x), t);
                // Splits the miss into a part along the road's up and the rest, because height has
                // the tighter limit: 0.01, a fifth of the 0.05 tolerance. The extra 0.0001 in both
                // limits is for rounding.
                var up = Vector3.Dot(miss, f.Up);
                Assert.InRange(MathF.Abs(up), 0f, 0.0101f);
                Assert.InRange((miss - (f.Up * up)).Length(), 0f, 0.0501f);
            }
        }
    }

    /// <summary>
    /// Turns a cross-section point, X to the right and Y up, into a world position in the frame of
    /// one sample.
    /// </summary>
    private static Vector3 At(SplineSample f, Vector2 a) => f.Position + (f.Right * a.X) + (f.Up * a.Y);

    /// <summary>A straight that climbs 12 units over 300 and comes down again.</summary>
    private static TrackSpline Hill(Scene scene)
    {
        var spline = scene.CreateObject("hill").AddComponent<TrackSpline>();
        // Half a sine wave over 13 points set 25 apart in z: the top is at i = 6, 12 units up at z
        // 150, and the height is back to 0 at z 300.
        spline.SetPoints(Enumerable.Range(0, 13).Select(i => new SplinePoint(new Vector3(0, 12f * MathF.Sin(MathF.PI * i / 12f), 25f * i), 0f)));
        return spline;
    }

    [Fact]
    public void Sampling_must_be_positive()
    {
        using var host = TestScene.With(_ => { });
        var spline = SplineFixtures.Straight(host.ActiveScene);

        Assert.Throws<ArgumentOutOfRangeException>(() => new RoadMeshBuilder { SamplesPerMetre = 0f }.Build(spline));
    }
}
