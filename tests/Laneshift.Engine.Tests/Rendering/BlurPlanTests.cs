using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class BlurPlanTests
{
    // A mild blur is made at half size; a wide one shrinks further instead of spacing its taps out past the
    // point where edges show twice; nothing shrinks past a quarter (a nitro blur would shimmer).
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 2)]
    [InlineData(3f, 4)]
    [InlineData(4f, 4)]
    [InlineData(100f, 4)]
    public void The_picture_shrinks_with_the_blur_and_taps_stay_close(float strengthPixels, int downscale)
    {
        var plan = BlurPlan.For(strengthPixels);

        Assert.Equal(downscale, plan.Downscale);
        Assert.InRange(plan.Step, 0f, 1.6f);
        Assert.Equal(downscale == 2, plan.OnePass);
    }

    [Fact]
    public void The_one_pass_blur_spreads_as_far_as_the_lens_it_stands_for()
    {
        // Five taps, four of them ±offset away, plus 0.92 px² from the 2×2 averages and the upscale.
        static float Spread(BlurPlan p) => MathF.Sqrt((0.8f * p.TapOffset * p.TapOffset) + 0.92f);

        Assert.Equal(BlurPlan.SpreadPerStrength, Spread(BlurPlan.For(1f)), 2);
        Assert.Equal(1.5f * BlurPlan.SpreadPerStrength, Spread(BlurPlan.For(1.5f)), 2);
        Assert.Equal(0f, BlurPlan.For(0.1f).TapOffset);
    }

    [Fact]
    public void The_blur_keeps_its_width_on_screen_whatever_the_size_it_is_made_at()
    {
        // Spread on screen = taps apart × small texel size; it must follow the strength until the cap.
        float OnScreen(float strength)
        {
            var plan = BlurPlan.For(strength);
            return plan.Step * plan.Downscale;
        }

        Assert.Equal(OnScreen(1f) * 2f, OnScreen(2f), 3);
        Assert.Equal(OnScreen(1f) * 3f, OnScreen(3f), 3);
        Assert.Equal(0f, BlurPlan.For(-3f).Step);
    }

    [Theory]
    [InlineData(2, 1280, 640)]
    [InlineData(2, 1281, 641)]
    [InlineData(4, 1080, 270)]
    [InlineData(8, 3, 1)]
    public void Small_sizes_round_up_and_never_vanish(int downscale, int pixels, int expected) =>
        Assert.Equal(expected, new BlurPlan(downscale, 1f).Shrink(pixels));
}
