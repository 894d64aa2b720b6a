namespace Laneshift.Engine.Audio;

/// <summary>Plays nothing but keeps time, so a one-shot reports playing for as long as its clip lasts.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip);

    public void Dispose()
    {
    }

    private sealed class SilentVoice(AudioClip clip) : IAudioVoice
    {
        private long _startedAt;
        private bool _playing;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying =>
            _playing && (Loop || Environment.TickCount64 - _startedAt < clip.LengthSeconds * 1000f / Math.Max(0.01f, Pitch));

        public void Play()
        {
            _playing = true;
            _startedAt = Environment.TickCount64;
        }

        public void Stop() => _playing = false;

        public void Update()
        {
        }

        public void Dispose() => _playing = false;
    }
}
