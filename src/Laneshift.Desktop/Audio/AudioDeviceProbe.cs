namespace Laneshift.Desktop.Audio;

/// <summary>
/// Looks for a sound device before the audio library tries to open one: on Linux, trying without one makes the
/// sound system print a screenful of errors straight to the terminal.
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Why there is surely no device, or null when there may be one (always null off Linux).</summary>
    public static string? Missing(Func<string, string?> environment, Func<string, bool> exists, Func<string, string?> readFile)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // A configured sound library may route to a device of its own making (a null or network sink).
        var home = environment("HOME");
        if (environment("ALSA_CONFIG_PATH") is { Length: > 0 } || exists("/etc/asound.conf")
            || (home is { Length: > 0 } && exists(Path.Combine(home, ".asoundrc"))))
        {
            return null;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (environment("PULSE_SERVER") is { Length: > 0 }
            || (runtime is { Length: > 0 } && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")))))
        {
            return null;
        }

        var cards = readFile("/proc/asound/cards");
        if (cards is not null && !cards.Contains("no soundcards", StringComparison.Ordinal) && cards.Trim().Length > 0)
        {
            return null;
        }

        return "no sound server (PulseAudio or PipeWire) is running and /proc/asound/cards lists no sound card";
    }

    public static string? MissingOnThisMachine() => Missing(
        Environment.GetEnvironmentVariable,
        p => File.Exists(p) || Directory.Exists(p),
        p =>
        {
            try
            {
                return File.Exists(p) ? File.ReadAllText(p) : null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        });
}
