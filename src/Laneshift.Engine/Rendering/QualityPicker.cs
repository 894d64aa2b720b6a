namespace Laneshift.Engine.Rendering;

/// <summary>
/// Picks a quality from the first seconds of frames: the slow end of their times (the 90th percentile, so one
/// hitch does not decide) against what each setting needs to keep a steady 60 frames a second.
/// </summary>
public sealed class QualityPicker
{
    /// <summary>Frames skipped first: shader compiles and uploads make them slow for reasons a setting cannot fix.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>Frames measured after the warm-up, about three seconds.</summary>
    public const int SampleFrames = 180;

    // The menu and the countdown cost less than a busy race, so the bar is lower than a frame's 16.7 ms.
    private const double HighBelowMs = 6.0;
    private const double MediumBelowMs = 10.0;

    private readonly double[] _samples = new double[SampleFrames];
    private int _seen;

    /// <summary>The pick once enough frames were seen; null before.</summary>
    public RenderQuality? Picked { get; private set; }

    /// <summary>Counts one frame's time in milliseconds; returns true on the frame the pick is made.</summary>
    public bool Add(double frameMs)
    {
        if (Picked is not null)
        {
            return false;
        }

        var index = _seen++ - WarmUpFrames;
        if (index < 0)
        {
            return false;
        }

        _samples[index] = frameMs;
        if (index < SampleFrames - 1)
        {
            return false;
        }

        Picked = Pick(_samples);
        return true;
    }

    /// <summary>The setting for a run of frame times in milliseconds.</summary>
    public static RenderQuality Pick(ReadOnlySpan<double> frameMs)
    {
        if (frameMs.IsEmpty)
        {
            return RenderQuality.Medium;
        }

        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        var slow = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.9))];
        return slow < HighBelowMs ? RenderQuality.High : slow < MediumBelowMs ? RenderQuality.Medium : RenderQuality.Low;
    }
}
