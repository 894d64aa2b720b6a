using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Platform.Consent;

/// <summary>
/// The consent service of the desktop game. It keeps the player's answer in its own file in the data folder and
/// draws its form in the game's window. A computer has no location to go by, so everyone is asked once, unless a
/// request's debug settings name this device and place it outside the area where consent is required. A missing,
/// damaged or unreadable answer file means the answer is not known: it is logged and the player is asked again.
/// Callbacks run on the main thread (in the next frame) once a host is attached.
/// </summary>
public sealed class LocalConsentSdk(string? dataDirectory, string? deviceHashedId = null) : IConsentSdk, IHostAttached
{
    public const string FileName = "consent.json";

    private EngineContext? _context;

    /// <summary>The identifier a request lists to have its debug geography apply to this computer.</summary>
    public string DeviceHashedId { get; } = deviceHashedId ?? HashOf(Environment.MachineName + "/" + Environment.UserName);

    public string? FilePath { get; } = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);

    public bool IsConsentFormAvailable { get; private set; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The stored answer: true for personalised ads, false for ads that are not; null when none is known.</summary>
    public bool? Personalised { get; private set; }

    internal EngineContext? Context => _context;

    /// <summary>The game's log once attached; before that, lines have nowhere to go.</summary>
    private PlatformLog Log => _context?.Log ?? Silent;

    private static readonly PlatformLog Silent = new();

    public void Attach(EngineContext context) => _context = context;

    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<FormError?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(request);
        Personalised = ReadAnswer();
        var geography = DebugGeography.Eea;
        if (request.ConsentDebugSettings is { DebugGeography: not DebugGeography.Disabled } debug)
        {
            if (debug.TestDeviceHashedIds.Contains(DeviceHashedId, StringComparer.OrdinalIgnoreCase))
            {
                geography = debug.DebugGeography;
            }
            else
            {
                Log.Debug($"Consent: to test with a debug geography on this computer, list its identifier \"{DeviceHashedId}\".");
            }
        }

        ConsentStatus = Personalised is not null ? ConsentStatus.Obtained
            : geography == DebugGeography.NotEea ? ConsentStatus.NotRequired
            : ConsentStatus.Required;
        IsConsentFormAvailable = true;
        Deliver(() => onComplete(null));
    }

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded) => Deliver(() => onLoaded(new LocalConsentForm(this), null));

    /// <summary>Forgets the answer (the file goes too), so the next update asks again.</summary>
    public void Reset()
    {
        Personalised = null;
        ConsentStatus = ConsentStatus.Unknown;
        if (FilePath is { } path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Consent: could not remove {FileName}: {ex.Message}");
            }
        }
    }

    /// <summary>The player's answer from the form: kept at once, written through a temporary file so a crash never leaves half of it.</summary>
    internal void Record(bool personalised)
    {
        Personalised = personalised;
        ConsentStatus = ConsentStatus.Obtained;
        if (FilePath is not { } path)
        {
            return;
        }

        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(new StoredAnswer { Version = 1, Personalised = personalised }));
            File.Move(temp, path, overwrite: true);
            Log.Info($"Consent: answer kept ({(personalised ? "personalised ads" : "ads that are not personalised")}).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Consent: could not keep the answer in {FileName}: {ex.Message}; it holds for this run only.");
        }
    }

    internal void Deliver(Action callback)
    {
        if (_context is { } context)
        {
            context.MainThread.Post(callback);
        }
        else
        {
            callback();
        }
    }

    private bool? ReadAnswer()
    {
        if (FilePath is not { } path || !Path.Exists(path))
        {
            return Personalised;
        }

        try
        {
            var stored = JsonSerializer.Deserialize<StoredAnswer>(File.ReadAllText(path));
            if (stored is { Version: 1, Personalised: { } answer })
            {
                return answer;
            }

            Log.Warning($"Consent: {FileName} holds no answer this game knows; asking again.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"Consent: {FileName} could not be read ({ex.GetType().Name}: {ex.Message}); asking again.");
        }

        return null;
    }

    private static string HashOf(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);

    private sealed class StoredAnswer
    {
        public int Version { get; set; }

        public bool? Personalised { get; set; }
    }
}
