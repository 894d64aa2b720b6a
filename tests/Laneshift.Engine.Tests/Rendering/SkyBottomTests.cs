/*
 * Checks the line below which the sky need not be drawn because the ground covers it.
 * SkyBottom.Edges gives the line's height at the left and right screen edges, from -1 at the
 * bottom upwards. The main test builds a turned camera, casts a grid of rays through the screen
 * and demands that no ray high enough to show sky falls under the line.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class SkyBottomTests
{
    [Theory]
    [InlineData(0f, 0f, true)] // level
    [InlineData(-12f, 0f, true)] // looking down at the road, as the race camera does
    [InlineData(15f, 0f, true)] // looking up: only a strip at the bottom is ground
    [InlineData(-12f, 20f, true)] // banked into a curve
    [InlineData(40f, 0f, false)] // looking up steeply: no ground in view
    [InlineData(-5f, -35f, false)] // rolled so far the whole quad is drawn
    public void Every_ray_high_enough_to_show_sky_lies_above_the_line(float pitchDegrees, float rollDegrees, bool cuts)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, pitchDegrees * MathF.PI / 180f, rollDegrees * MathF.PI / 180f);
        var forward = Vector3.Transform(-Vector3.UnitZ, turn);
        var up = Vector3.Transform(Vector3.UnitY, turn);
        var right = Vector3.Transform(Vector3.UnitX, turn);
        const float halfHeight = 0.577f; // 60° high
        const float halfWidth = halfHeight * 16f / 9f;
        // The Y of a unit ray 10° below level, about -0.174; rays lower than this count as ground.
        var lowest = -MathF.Sin(10f * MathF.PI / 180f);

        var (left, rightEdge) = SkyBottom.Edges(forward, right, up, halfWidth, halfHeight, lowest);

        var skyPixels = 0;
        for (var i = 0; i <= 64; i++)
        {
            for (var j = 0; j <= 36; j++)
            {
                var x = -1f + (i / 32f);
                var y = -1f + (j / 18f);
                var ray = Vector3.Normalize(forward + (right * (x * halfWidth)) + (up * (y * halfHeight)));
                if (ray.Y < lowest)
                {
                    continue;
                }

                skyPixels++;
                // The line is straight, so its height at x is blended between the two edges.
                var line = left + ((rightEdge - left) * (x + 1f) / 2f);
                Assert.True(y >= line, $"a ray at elevation {MathF.Asin(ray.Y) * 180f / MathF.PI:F1}° at ({x}, {y}) is under the line {line}");
            }
        }

        // Guards against a grid in which no ray was tested.
        Assert.True(skyPixels > 0);
        Assert.Equal(cuts, left > -1f || rightEdge > -1f);
    }

    [Fact]
    public void A_camera_on_its_side_draws_the_whole_sky()
    {
        // Here up has no Y part, so the horizon stands upright on the screen and no line from left
        // to right can follow it.
        var (left, right) = SkyBottom.Edges(-Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, 1f, 0.577f, -0.17f);

        Assert.Equal((-1f, -1f), (left, right));
    }
}
