using Laneshift.Engine.Core;

namespace Laneshift.Engine.Audio;

/// <summary>The sound side of the engine: the backend in use and the global listener volume.</summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = [];
    private IAudioBackend _backend = new SilentAudioBackend();

    /// <summary>The window sets the device backend; headless hosts keep the silent one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudioBackend();
    }

    /// <summary>The global listener volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _backend.MasterVolume;
        set => _backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    protected internal override void AfterLateUpdate()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].UpdateVoices();
        }
    }

    protected internal override void Shutdown() => _backend.Dispose();
}
