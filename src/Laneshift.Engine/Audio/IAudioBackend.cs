namespace Laneshift.Engine.Audio;

/// <summary>Where sound goes: the window's audio device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>What the log calls this backend ("silent", "device").</summary>
    string Name { get; }

    /// <summary>The global listener volume, 0 to 1.</summary>
    float MasterVolume { get; set; }

    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>One playing copy of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    float Volume { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Stop();

    /// <summary>Called once per frame so streamed or looping voices can refill.</summary>
    void Update();
}
