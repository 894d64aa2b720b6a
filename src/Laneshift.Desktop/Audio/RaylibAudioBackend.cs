using System.Runtime.CompilerServices;
using Laneshift.Engine.Audio;
using Raylib_cs;

namespace Laneshift.Desktop.Audio;

/// <summary>
/// Sound through raylib's device. Each clip is turned into one sound once; voices are aliases of it, so many
/// copies can play at once without copying the samples again.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly ConditionalWeakTable<AudioClip, SoundHolder> _sounds = [];
    private readonly List<SoundHolder> _all = [];
    private float _masterVolume = 1f;

    private RaylibAudioBackend()
    {
    }

    public string Name => "device";

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>What the player reads (in the host's audio line) when there is no sound.</summary>
    public const string NoDevice = "no audio device: sound is off";

    /// <summary>The device backend, or the silent one when no audio device opens (usual on a headless server).</summary>
    public static IAudioBackend OpenOrSilent(TimeProvider clock)
    {
        if (AudioDeviceProbe.MissingOnThisMachine() is { } why)
        {
            LibraryLog.Note($"Sound is off: {why}.");
            return new SilentAudioBackend(clock, NoDevice);
        }

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }

        // The library's own lines about the failure are in the log already.
        return new SilentAudioBackend(clock, NoDevice);
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var holder))
        {
            holder = new SoundHolder(Load(clip));
            _sounds.Add(clip, holder);
            _all.Add(holder);
        }

        return new RaylibVoice(Raylib.LoadSoundAlias(holder.Sound));
    }

    public void Dispose()
    {
        foreach (var h in _all)
        {
            Raylib.UnloadSound(h.Sound);
        }

        _all.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound Load(AudioClip clip)
    {
        var bytes = (uint)(clip.Samples.Length * sizeof(float));
        var data = (float*)Raylib.MemAlloc(Math.Max(bytes, 4));
        clip.Samples.AsSpan().CopyTo(new Span<float>(data, clip.Samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private sealed class SoundHolder(Sound sound)
    {
        public Sound Sound { get; } = sound;
    }
}
