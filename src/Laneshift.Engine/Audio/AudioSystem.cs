using Laneshift.Engine.Core;

namespace Laneshift.Engine.Audio;

/// <summary>The sound side of the engine: the backend in use and the global listener volume.</summary>
public sealed class AudioSystem : EngineSystem
{
    public override SystemPhases Phases => SystemPhases.AfterLateUpdate;

    /// <summary>Voices take their volumes once the cameras have settled where the frame will be seen from.</summary>
    public override IReadOnlyList<Type> RunsAfter { get; } = [typeof(Cameras.CameraSystem)];

    private readonly List<AudioSource> _sources = [];
    private IAudioBackend? _backend;

    /// <summary>The host sets it from its services before the first scene is built; a source keeps the backend its voice was made on.</summary>
    public IAudioBackend Backend
    {
        get => _backend ??= new SilentAudioBackend(Context.Clock);
        set => _backend = value;
    }

    /// <summary>The global listener volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void AfterLateUpdate()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].UpdateVoices();
        }
    }

    protected internal override void Shutdown() => _backend?.Dispose();
}
