using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class ClearCentreTests
{
    // The nitro blur's small clear zone, the speed blur's, and ones too wide for the view.
    public static TheoryData<float> ClearZones => new() { 0.09f, 0.3f, 0.5f, 0.9f, 1f };

    [Theory]
    [MemberData(nameof(ClearZones))]
    public void The_octagon_stays_inside_the_clear_zone_and_the_view(float clearZone)
    {
        const float inset = 0.01f;
        Assert.True(ClearCentre.TryFor(clearZone, inset, out var centre));

        for (var k = 0; k < 8; k++)
        {
            var corner = centre.Inner(k);

            // Where the blur's weight is still zero, so leaving it out changes nothing.
            Assert.True(Vector2.Distance(corner, new Vector2(0.5f)) / ClearCentre.HalfDiagonal <= clearZone - (inset / ClearCentre.HalfDiagonal) + 1e-5f);
            Assert.InRange(corner.X, 0.001f, 0.999f);
            Assert.InRange(corner.Y, 0.001f, 0.999f);
        }
    }

    [Theory]
    [MemberData(nameof(ClearZones))]
    public void Ring_and_octagon_cover_the_view_once_and_face_the_camera(float clearZone)
    {
        Assert.True(ClearCentre.TryFor(clearZone, 0.01f, out var centre));
        var covered = 0f;
        var octagon = 0f;
        for (var k = 0; k < 8; k++)
        {
            var quad = new[] { centre.Inner(k), ClearCentre.Outer(k), ClearCentre.Outer(k + 1), centre.Inner(k + 1) };

            // Anticlockwise and convex: drawn as two triangles, neither is culled nor folds over the other.
            for (var i = 0; i < 4; i++)
            {
                Assert.True(Cross(quad[i], quad[(i + 1) % 4], quad[(i + 2) % 4]) > 0f, $"quad {k} turns the wrong way at corner {i + 1}");
            }

            covered += Area(quad);
            octagon += Area([new Vector2(0.5f), centre.Inner(k), centre.Inner(k + 1)]);
        }

        // Any gap would keep last frame's texels; any overlap would lay the blur twice.
        Assert.Equal(1f, covered + octagon, 4);
    }

    [Fact]
    public void A_clear_zone_too_small_to_leave_out_is_refused()
    {
        Assert.False(ClearCentre.TryFor(0.02f, 0.01f, out _));
        Assert.False(ClearCentre.TryFor(0f, 0f, out _));
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - b.Y)) - ((b.Y - a.Y) * (c.X - b.X));

    private static float Area(Vector2[] polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            twice += (a.X * b.Y) - (b.X * a.Y);
        }

        return twice / 2f;
    }
}
