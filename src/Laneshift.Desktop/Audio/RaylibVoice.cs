/*
 * Wraps one sound alias, which the voice owns from construction until Dispose unloads it. Play and
 * Stop record what the caller wants in a flag, and Update compares that flag with the device to
 * restart a loop, so looping works only while Update keeps being called.
 */
using Laneshift.Engine.Audio;
using Raylib_cs;

namespace Laneshift.Desktop.Audio;

/// <summary>One playing alias of a clip's sound; a looping voice is restarted each time it runs out.</summary>
internal sealed class RaylibVoice(Sound sound) : IAudioVoice
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;
    private bool _disposed;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (!_disposed)
            {
                Raylib.SetSoundVolume(sound, _volume);
            }
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            // Zero and negative pitches become 0.01; after disposal the value is still stored but
            // the device is not touched.
            _pitch = Math.Max(0.01f, value);
            if (!_disposed)
            {
                Raylib.SetSoundPitch(sound, _pitch);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>
    /// A looping voice counts as playing even between running out and the next Update.
    /// </summary>
    public bool IsPlaying => _playing && !_disposed && (Loop || Raylib.IsSoundPlaying(sound));

    public void Play()
    {
        if (_disposed)
        {
            return;
        }

        _playing = true;
        Raylib.PlaySound(sound);
    }

    public void Stop()
    {
        _playing = false;
        if (!_disposed)
        {
            Raylib.StopSound(sound);
        }
    }

    public void Update()
    {
        if (_playing && Loop && !_disposed && !Raylib.IsSoundPlaying(sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Stop must come before the flag is set, because it skips the device call on a disposed
        // voice.
        Stop();
        _disposed = true;
        Raylib.UnloadSoundAlias(sound);
    }
}
