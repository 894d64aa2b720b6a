/*
 * Plays an object's sounds through voices made by the audio system's backend. Awake registers the
 * source and OnDestroy unregisters it; in between, AudioSystem calls UpdateVoices in its
 * late-update pass. The main voice is made on demand by Prepare and reused while the clip stays
 * the same, whereas each one-shot gets its own voice, disposed once it has finished.
 */
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Audio;

/// <summary>Plays clips from its object: one main voice (clip, volume, pitch, loop) and any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<IAudioVoice> _oneShots = [];
    private IAudioVoice? _voice;
    /// <summary>
    /// The clip _voice was made for; Prepare compares it with Clip to decide whether the voice can
    /// be reused.
    /// </summary>
    private AudioClip? _voiceClip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>
    /// Assigning a clip leaves the current voice alone; the next Prepare or Play replaces it.
    /// </summary>
    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is not null)
            {
                _voice.Volume = _volume;
            }
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice is not null)
            {
                _voice.Pitch = value;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null)
            {
                _voice.Loop = value;
            }
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    private AudioSystem Audio => Context.GetSystem<AudioSystem>();

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Prepare();
        // Prepare leaves a voice here because Clip is not null; a new one has not yet received the
        // stored settings.
        _voice!.Volume = Mute ? 0f : _volume;
        _voice.Pitch = _pitch;
        _voice.Loop = _loop;
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    /// <summary>
    /// Makes the voice for the clip now, without playing it: a sound first heard mid-race (a skid) then costs
    /// nothing when it starts, neither the clip's loading nor garbage.
    /// </summary>
    public void Prepare()
    {
        if (Clip is not null && (_voice is null || _voiceClip != Clip))
        {
            _voice?.Dispose();
            _voice = Audio.Backend.CreateVoice(Clip);
            _voiceClip = Clip;
        }
    }

    /// <summary>
    /// Volume and mute are fixed at the start: _volume 0.5 with a scale of 3 gives 1.5, clamped to
    /// 1.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var v = Audio.Backend.CreateVoice(clip);
        v.Volume = Mute ? 0f : Math.Clamp(_volume * volumeScale, 0f, 1f);
        v.Pitch = 1f;
        v.Play();
        _oneShots.Add(v);
    }

    protected internal override void Awake()
    {
        Audio.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>
    /// Stops the main voice only; one-shots already started play on.
    /// </summary>
    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Audio.Unregister(this);
        _voice?.Dispose();
        _voice = null;
        foreach (var v in _oneShots)
        {
            v.Dispose();
        }

        _oneShots.Clear();
    }

    internal void UpdateVoices()
    {
        if (_voice is not null)
        {
            _voice.Volume = Mute ? 0f : _volume;
            _voice.Update();
        }

        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            _oneShots[i].Update();
            if (!_oneShots[i].IsPlaying)
            {
                _oneShots[i].Dispose();
                _oneShots.RemoveAt(i);
            }
        }
    }
}
