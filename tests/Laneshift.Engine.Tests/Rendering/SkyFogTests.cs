using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class SkyFogTests
{
    /// <summary>
    /// The renderer leaves out what lies wholly past <see cref="SkyMaterial.FogHidesAt"/>, so there a surface must
    /// already be fog to within 2 % (the surface shader eases the fog in and out with a smoothstep); and the cut should
    /// not sit much nearer than that, or more is left out than the fog hides.
    /// </summary>
    [Theory]
    [InlineData(140f, 650f)]
    [InlineData(160f, 700f)]
    [InlineData(0f, 10f)]
    public void What_the_fog_hides_starts_where_a_surface_is_98_percent_fog(float start, float end)
    {
        var sky = new SkyMaterial("test") { FogStart = start, FogEnd = end };

        Assert.InRange(EasedFog(sky, sky.FogHidesAt), 0.98f, 0.99f);
        Assert.InRange(sky.FogHidesAt, start, end);
    }

    [Fact]
    public void Without_fog_nothing_is_hidden()
    {
        Assert.Equal(float.PositiveInfinity, new SkyMaterial("clear") { FogStart = 300f, FogEnd = 300f }.FogHidesAt);
    }

    private static float EasedFog(SkyMaterial sky, float distance)
    {
        var f = Math.Clamp((distance - sky.FogStart) / (sky.FogEnd - sky.FogStart), 0f, 1f);
        return f * f * (3f - (2f * f));
    }
}
