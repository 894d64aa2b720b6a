/*
 * Pins how a render quality is chosen from frame times, and how players' words and saved numbers
 * turn into a setting. The picker is fed one frame time after another: it skips the warm-up,
 * gathers a sample, then decides once. The static Pick is also tried on a ready-made array, and
 * the last tests cover parsing, stored values and which blurs a setting draws.
 */
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class QualityTests
{
    [Theory]
    [InlineData(4.0, RenderQuality.High)]
    [InlineData(8.0, RenderQuality.Medium)]
    [InlineData(14.0, RenderQuality.Low)]
    public void The_pick_follows_the_slow_end_of_the_frames(double typicalMs, RenderQuality expected)
    {
        var picker = new QualityPicker();
        var picks = 0;
        // Runs 50 frames past the end of the sample, so a picker that decided a second time would
        // bring the count to 2.
        for (var i = 0; i < QualityPicker.WarmUpFrames + QualityPicker.SampleFrames + 50; i++)
        {
            // The warm-up frames are slow for reasons no setting fixes; they must not count.
            picks += picker.Add(i < QualityPicker.WarmUpFrames ? 500.0 : typicalMs) ? 1 : 0;
        }

        Assert.Equal(1, picks);
        Assert.Equal(expected, picker.Picked);
    }

    [Fact]
    public void One_hitch_does_not_decide_but_steady_slowness_does()
    {
        var frames = Enumerable.Repeat(4.0, 100).ToArray();
        frames[50] = 80.0;
        Assert.Equal(RenderQuality.High, QualityPicker.Pick(frames));

        // Slow frames land on 0, 6, 12 up to 84. Index 50 is not a multiple of 6, so the 80 ms
        // hitch stays and 16 of the 100 frames are now slow.
        for (var i = 0; i < 15; i++)
        {
            frames[i * 6] = 12.0;
        }

        Assert.Equal(RenderQuality.Low, QualityPicker.Pick(frames));
    }

    [Fact]
    public void No_pick_before_enough_frames()
    {
        var picker = new QualityPicker();
        // Stops one frame short of a full sample.
        for (var i = 0; i < QualityPicker.WarmUpFrames + QualityPicker.SampleFrames - 1; i++)
        {
            Assert.False(picker.Add(5.0));
        }

        Assert.Null(picker.Picked);
    }

    [Theory]
    [InlineData("low", RenderQuality.Low)]
    [InlineData("Medium", RenderQuality.Medium)]
    [InlineData("HIGH", RenderQuality.High)]
    [InlineData("auto", null)]
    public void Words_name_the_settings(string word, RenderQuality? expected) => Assert.Equal(expected, QualityChoice.Parse(word));

    [Theory]
    [InlineData(RenderQuality.Low, 1f, false)] // the faint edge softening at speed
    [InlineData(RenderQuality.Low, 4f, true)] // nitro's blur
    [InlineData(RenderQuality.Medium, 1f, false)]
    [InlineData(RenderQuality.Medium, 4f, true)]
    [InlineData(RenderQuality.High, 1f, true)]
    public void Below_high_only_the_faint_edge_blur_is_left_out(RenderQuality quality, float strength, bool drawn) =>
        Assert.Equal(drawn, new LookOptions { Quality = quality }.Blurs(strength));

    [Fact]
    public void An_unknown_word_is_refused() => Assert.Throws<FormatException>(() => QualityChoice.Parse("ultra"));

    /// <summary>
    /// Low is stored as 0 and High as 2, so 3 is the first number past the range.
    /// </summary>
    [Theory]
    [InlineData(QualityChoice.StoredAuto, null)]
    [InlineData(0, RenderQuality.Low)]
    [InlineData(2, RenderQuality.High)]
    [InlineData(3, null)]
    public void A_saved_value_out_of_range_counts_as_no_choice(int stored, RenderQuality? expected) =>
        Assert.Equal(expected, QualityChoice.FromStored(stored));
}
