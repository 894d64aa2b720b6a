/*
 * Checks the synthesised sounds by measuring their samples: length, peak range, loudness, the loop
 * seam of the engine hum, and engine pitch at three speeds.
 */
using Laneshift.Engine.Audio;

namespace Laneshift.Engine.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string, AudioClip> Clips => new()
    {
        { "hum", ClipSynth.EngineHum() },
        { "skid", ClipSynth.Skid() },
        { "explosion", ClipSynth.Explosion() },
        { "click", ClipSynth.UiClick() },
        { "whoosh", ClipSynth.Whoosh() },
        { "jingle", ClipSynth.FinishJingle() },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_audible_and_never_clip(string name, AudioClip clip)
    {
        Assert.True(clip.LengthSeconds is > 0.03f and < 3f, name);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square measures loudness over the whole clip, so one loud sample in a long
        // silence does not pass.
        var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
    }

    [Fact]
    public void Engine_hum_loops_without_a_jump_at_the_seam()
    {
        var s = ClipSynth.EngineHum().Samples;
        // When the clip loops, the first sample follows the last, so this difference is the step
        // heard at the seam.
        var seam = MathF.Abs(s[0] - s[^1]);
        // Despite its name this is the largest step between neighbouring samples, not an average.
        var typicalStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typicalStep, $"seam jump {seam} is larger than any step inside the clip ({typicalStep})");
    }

    [Fact]
    public void Engine_pitch_rises_with_speed()
    {
        Assert.True(ClipSynth.EnginePitch(0f) < ClipSynth.EnginePitch(0.5f));
        Assert.True(ClipSynth.EnginePitch(0.5f) < ClipSynth.EnginePitch(1f));
    }
}
