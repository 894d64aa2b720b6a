namespace Laneshift.Engine.Rendering;

/// <summary>
/// How the focus blur is made at a reduced size: the 3D view shrunk by <see cref="Downscale"/>, blurred both ways
/// with taps <see cref="Step"/> small texels apart, then laid over the view's edges. A blur a few pixels wide
/// looks the same made at half or quarter size, and costs a fraction of blurring every window pixel.
/// </summary>
public readonly record struct BlurPlan(int Downscale, float Step, float TapOffset = 0f)
{
    /// <summary>Spread (one standard deviation, in pixels) of the lens blur at full strength, per pixel of strength.</summary>
    public const float SpreadPerStrength = 3f;

    /// <summary>Spread of the small blur's nine-wide kernel, in taps.</summary>
    private const float KernelSpread = 1.7f;

    /// <summary>Taps further apart than this leave gaps the eye sees as doubled edges; shrink more instead.</summary>
    private const float MaxStep = 1.6f;

    /// <summary>The plan for a blur of <paramref name="strengthPixels"/> (the blur's strength in window pixels).</summary>
    public static BlurPlan For(float strengthPixels)
    {
        var spread = MathF.Max(0f, strengthPixels) * SpreadPerStrength;
        var downscale = 2;
        while (downscale < 4 && spread / downscale / KernelSpread > MaxStep)
        {
            downscale *= 2;
        }

        // At half size one pass does: the middle and four corners ±offset window pixels away, each tap a 2×2
        // average. Its spread² ≈ 0.8·offset² plus 0.92 from the averaging and the half-size texels' interpolation.
        var offset = downscale == 2 ? MathF.Sqrt(MathF.Max(0f, ((spread * spread) - 0.92f) / 0.8f)) : 0f;
        return new BlurPlan(downscale, MathF.Min(MaxStep, spread / downscale / KernelSpread), offset);
    }

    /// <summary>Whether the shrinking pass makes the whole blur (half size), with taps <see cref="TapOffset"/> window pixels from the middle.</summary>
    public bool OnePass => Downscale == 2;

    /// <summary>Side of the small picture for a window side of <paramref name="pixels"/>; never below one.</summary>
    public int Shrink(int pixels) => Math.Max(1, (pixels + Downscale - 1) / Downscale);
}
