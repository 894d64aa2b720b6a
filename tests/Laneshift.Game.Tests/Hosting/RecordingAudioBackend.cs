/*
 * Implements the engine's audio interfaces without making sound, keeping just the state a test
 * wants to read. CreateVoice adds each new voice to a list that Voices exposes, and Play, Stop and
 * Dispose flip its IsPlaying.
 */
using Laneshift.Engine.Audio;

namespace Laneshift.Game.Tests.Hosting;

/// <summary>A stand-in for the audio device that remembers every voice made on it.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Voices stay listed after they are disposed, so a count of live ones must also check
    /// IsPlaying.
    /// </summary>
    private readonly List<Voice> _voices = [];

    public string Name => "recording";

    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<Voice> Voices => _voices;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new Voice(clip);
        _voices.Add(voice);
        return voice;
    }

    public void Dispose()
    {
    }

    internal sealed class Voice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying { get; private set; }

        public void Play() => IsPlaying = true;

        public void Stop() => IsPlaying = false;

        /// <summary>
        /// Does nothing, so a voice without Loop does not run out by itself; it plays until stopped
        /// or disposed.
        /// </summary>
        public void Update()
        {
        }

        public void Dispose() => IsPlaying = false;
    }
}
