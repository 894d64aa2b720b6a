namespace Laneshift.Engine.Audio;

/// <summary>
/// The game's sounds, made from oscillators and noise at start-up so the game ships no sound files.
/// Each call builds a fresh clip; the same call always gives the same samples.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// A one-second engine drone that loops without a click: every partial is a whole number of hertz, so the
    /// clip holds whole cycles. Play it looped and set the pitch from <see cref="EnginePitch"/>.
    /// </summary>
    public static AudioClip EngineHum()
    {
        var s = new float[SampleRate];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var firing = Saw(t * 55f);
            var body = MathF.Sin(MathF.Tau * 110f * t) * 0.5f;
            var rasp = MathF.Sin(MathF.Tau * 165f * t) * 0.25f * (0.5f + (0.5f * MathF.Sin(MathF.Tau * 5f * t)));
            s[i] = 0.35f * ((firing * 0.6f) + body + rasp);
        }

        return new AudioClip("EngineHum", s, SampleRate);
    }

    /// <summary>Pitch for the hum at a speed of <paramref name="speedFraction"/> of top speed (0 idle, 1 flat out).</summary>
    public static float EnginePitch(float speedFraction) => 0.7f + (1.5f * Math.Clamp(speedFraction, 0f, 1.2f));

    /// <summary>Tyre squeal: a wavering tone over filtered noise, 0.6 s.</summary>
    public static AudioClip Skid()
    {
        var rng = new Random(11);
        var s = Build(0.6f, (t, u) =>
        {
            var squeal = MathF.Sin(MathF.Tau * (900f + (60f * MathF.Sin(MathF.Tau * 9f * t))) * t);
            return ((squeal * 0.5f) + (Noise(rng) * 0.3f)) * Envelope(u, 0.05f, 0.3f) * 0.5f;
        });
        return new AudioClip("Skid", LowPass(s, 0.5f), SampleRate);
    }

    /// <summary>A boom: low noise with a falling thump, 1.4 s.</summary>
    public static AudioClip Explosion()
    {
        var rng = new Random(23);
        var s = Build(1.4f, (t, u) =>
        {
            var thump = MathF.Sin(MathF.Tau * (40f + (60f * MathF.Exp(-t * 8f))) * t);
            return ((Noise(rng) * 0.8f) + (thump * 0.7f)) * MathF.Exp(-t * 3.2f) * Envelope(u, 0.005f, 0.05f) * 0.8f;
        });
        return new AudioClip("Explosion", LowPass(s, 0.12f), SampleRate);
    }

    /// <summary>A short bright tick for buttons, 60 ms.</summary>
    public static AudioClip UiClick() =>
        new("UiClick", Build(0.06f, (t, u) => MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 90f) * 0.6f), SampleRate);

    /// <summary>The nitro rush: noise swept up and back down, 0.9 s.</summary>
    public static AudioClip Whoosh()
    {
        var rng = new Random(37);
        var raw = Build(0.9f, (t, u) => Noise(rng) * MathF.Sin(MathF.PI * u) * 0.7f);
        var output = new float[raw.Length];
        var y = 0f;
        for (var i = 0; i < raw.Length; i++)
        {
            // The filter opens and closes over the clip, which is what makes noise sound like moving air.
            var u = i / (float)raw.Length;
            var k = 0.03f + (0.35f * MathF.Sin(MathF.PI * u));
            y += k * (raw[i] - y);
            output[i] = y * 1.6f;
        }

        return new AudioClip("Whoosh", output, SampleRate);
    }

    /// <summary>A rising major arpeggio with a held top note, 1.6 s.</summary>
    public static AudioClip FinishJingle()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.16f;
        return new AudioClip("FinishJingle", Build(1.6f, (t, u) =>
        {
            var sum = 0f;
            for (var n = 0; n < notes.Length; n++)
            {
                var start = n * step;
                if (t < start)
                {
                    break;
                }

                var local = t - start;
                var decay = n == notes.Length - 1 ? MathF.Exp(-local * 1.6f) : MathF.Exp(-local * 7f);
                sum += (MathF.Sin(MathF.Tau * notes[n] * t) + (0.3f * MathF.Sin(MathF.Tau * notes[n] * 2f * t))) * decay;
            }

            return sum * 0.3f * Envelope(u, 0.001f, 0.08f);
        }), SampleRate);
    }

    private static float[] Build(float seconds, Func<float, float, float> sample)
    {
        var n = (int)(seconds * SampleRate);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            s[i] = Math.Clamp(sample(i / (float)SampleRate, i / (float)n), -1f, 1f);
        }

        return s;
    }

    /// <summary>Linear fade in over the first <paramref name="attack"/> and out over the last <paramref name="release"/> of the clip (fractions of its length).</summary>
    private static float Envelope(float u, float attack, float release) =>
        MathF.Min(1f, MathF.Min(u / MathF.Max(attack, 1e-4f), (1f - u) / MathF.Max(release, 1e-4f)));

    private static float Saw(float cycles) => (2f * (cycles - MathF.Floor(cycles))) - 1f;

    private static float Noise(Random rng) => ((float)rng.NextDouble() * 2f) - 1f;

    private static float[] LowPass(float[] s, float k)
    {
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += k * (s[i] - y);
            s[i] = y;
        }

        return s;
    }
}
