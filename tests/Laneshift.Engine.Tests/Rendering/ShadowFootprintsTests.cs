using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class ShadowFootprintsTests
{
    // A car-sized caster two units over the ground.
    private static readonly (Vector3, Vector3) Caster = (new Vector3(0f, 2f, 0f), new Vector3(2f, 3f, 4f));

    [Theory]
    [InlineData(-1f, -1f, 0f, 0f, 3f, 5f, true)] // the road under it
    [InlineData(0.5f, -40f, 0.5f, 1f, -39f, 1f, true)] // far under it: a parallel light's shadow has no end
    [InlineData(1f, 2.5f, 1f, 3f, 6f, 3f, true)] // touching it
    [InlineData(2.15f, -1f, 0f, 5f, 0f, 4f, true)] // beside it, within the margin
    [InlineData(2.4f, -1f, 0f, 5f, 0f, 4f, false)] // beside it, past the margin
    [InlineData(10f, -1f, 10f, 30f, 0f, 30f, false)] // a block of ground off to the side
    public void Straight_down_sun_shades_only_what_lies_under_a_caster(float minX, float minY, float minZ, float maxX, float maxY, float maxZ, bool shaded)
    {
        var footprints = new ShadowFootprints();
        // Sun straight down: the map's x and y are the world's x and z, one unit to 0.1 of the map.
        footprints.Reset(new Vector4(0.1f, 0f, 0f, 0f), new Vector4(0f, 0f, 0.1f, 0f), margin: 0.02f);
        footprints.Add(Caster);

        Assert.Equal(shaded, footprints.MayShade((new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ))));
    }

    [Fact]
    public void Slanted_sun_moves_the_shade_downwind_and_a_reset_forgets_casters()
    {
        var footprints = new ShadowFootprints();
        // Sun from +x, 45° up: a point's map x is x + y, so a caster at height 2–3 shades ground at x 2–5.
        footprints.Reset(new Vector4(1f, 1f, 0f, 0f), new Vector4(0f, 0f, 1f, 0f), margin: 0.01f);
        footprints.Add(Caster);
        var downwind = (new Vector3(3.5f, 0f, 0f), new Vector3(4.5f, 0f, 4f));
        var upwind = (new Vector3(-3f, 0f, 0f), new Vector3(-1f, 0f, 4f));

        Assert.True(footprints.MayShade(downwind));
        Assert.False(footprints.MayShade(upwind));

        footprints.Reset(new Vector4(1f, 1f, 0f, 0f), new Vector4(0f, 0f, 1f, 0f), margin: 0.01f);
        Assert.False(footprints.MayShade(downwind));
    }
}
