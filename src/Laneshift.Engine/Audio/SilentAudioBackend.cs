namespace Laneshift.Engine.Audio;

/// <summary>Plays nothing but keeps time on the host's clock, so a one-shot reports playing for as long as its clip lasts.</summary>
public sealed class SilentAudioBackend(TimeProvider clock, string? reason = null) : IAudioBackend
{
    /// <summary>"silent", with the reason when a device was wanted and none opened.</summary>
    public string Name { get; } = reason is null ? "silent" : $"silent ({reason})";

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip, clock);

    public void Dispose()
    {
    }

    private sealed class SilentVoice(AudioClip clip, TimeProvider clock) : IAudioVoice
    {
        private long _startedAt;
        private bool _playing;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying =>
            _playing && (Loop || clock.GetElapsedTime(_startedAt).TotalSeconds < clip.LengthSeconds / Math.Max(0.01f, Pitch));

        public void Play()
        {
            _playing = true;
            _startedAt = clock.GetTimestamp();
        }

        public void Stop() => _playing = false;

        public void Update()
        {
        }

        public void Dispose() => _playing = false;
    }
}
