using System.Text.Json;
using System.Text.Json.Nodes;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;

namespace Laneshift.Engine.Settings;

/// <summary>
/// The player's settings and the file that holds them ("controls.json" in the data folder). A missing file means
/// the defaults; a damaged one means the defaults too, with one line in the log saying what was wrong, and it is
/// only replaced when the player next changes something.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "controls.json";

    private readonly PlatformLog? _log;

    private SettingsFile(string? path, PlayerSettings settings, PlatformLog? log)
    {
        Path = path;
        Current = settings;
        _log = log;
    }

    /// <summary>Null for settings kept only in memory (tests, a host without a data folder).</summary>
    public string? Path { get; }

    public PlayerSettings Current { get; }

    /// <summary>Raised after every <see cref="Save"/>, so whatever shows a setting can follow it.</summary>
    public event Action? Changed;

    public static SettingsFile InMemory(PlayerSettings? settings = null) => new(null, settings ?? new PlayerSettings(), null);

    public static SettingsFile Load(string directory, PlatformLog log)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        if (!File.Exists(path))
        {
            return new SettingsFile(path, new PlayerSettings(), log);
        }

        try
        {
            return new SettingsFile(path, Parse(File.ReadAllText(path)), log);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"The controls file {path} could not be read ({ex.Message}); using the default controls and comfort settings.");
            return new SettingsFile(path, new PlayerSettings(), log);
        }
    }

    /// <summary>Writes the settings out (through a temporary file, so a crash leaves the old file whole) and raises <see cref="Changed"/>.</summary>
    public void Save()
    {
        if (Path is { } path)
        {
            try
            {
                var temp = path + ".tmp";
                File.WriteAllText(temp, Write(Current));
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log?.Error($"The controls could not be saved to {path}: {ex.Message}");
            }
        }

        Changed?.Invoke();
    }

    /// <summary>Reads settings text; throws <see cref="FormatException"/> or <see cref="JsonException"/> naming what is wrong.</summary>
    public static PlayerSettings Parse(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("not a JSON object");
        var settings = new PlayerSettings
        {
            ReducedMotion = Bool(root, "reducedMotion", false),
            ColourBlindHazards = Bool(root, "colourBlindHazards", false),
            PauseOnFocusLoss = Bool(root, "pauseOnFocusLoss", true),
        };
        if (root["interfaceScale"] is JsonValue scale)
        {
            settings.InterfaceScale = scale.GetValue<float>();
        }

        if (root["frameRate"] is JsonValue rate)
        {
            var r = rate.GetValue<int>();
            settings.FrameRate = PlayerSettings.FrameRateChoices.Contains(r) ? r : throw new FormatException($"frame rate {r} is not one of the choices");
        }

        if (root["bindings"] is JsonObject bindings)
        {
            foreach (var (name, node) in bindings)
            {
                if (!Enum.TryParse<GameAction>(name, out var action) || node is not JsonObject entry)
                {
                    throw new FormatException($"unknown action '{name}'");
                }

                var keys = (entry["keys"] as JsonArray ?? []).Select(k => ParseName<Key>(k?.GetValue<string>(), "key")).ToArray();
                var pad = entry["pad"] is JsonValue p ? ParseName<PadButton>(p.GetValue<string>(), "pad button") : PadButton.None;
                settings.Bindings.Set(action, pad, keys);
            }

            if (settings.Bindings.FirstClash() is { } clash)
            {
                throw new FormatException($"{clash.Key} is bound to both {clash.First} and {clash.Second}");
            }
        }

        return settings;
    }

    public static string Write(PlayerSettings s)
    {
        var bindings = new JsonObject();
        foreach (var action in InputBindings.AllActions)
        {
            bindings[action.ToString()] = new JsonObject
            {
                ["keys"] = new JsonArray([.. s.Bindings.KeysOf(action).Select(k => (JsonNode)JsonValue.Create(k.ToString()))]),
                ["pad"] = s.Bindings.PadOf(action).ToString(),
            };
        }

        var root = new JsonObject
        {
            ["version"] = 1,
            ["bindings"] = bindings,
            ["reducedMotion"] = s.ReducedMotion,
            ["colourBlindHazards"] = s.ColourBlindHazards,
            ["pauseOnFocusLoss"] = s.PauseOnFocusLoss,
            ["interfaceScale"] = s.InterfaceScale,
            ["frameRate"] = s.FrameRate,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static bool Bool(JsonObject root, string name, bool fallback) =>
        root[name] is JsonValue v ? v.GetValue<bool>() : fallback;

    private static T ParseName<T>(string? name, string what) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"unknown {what} '{name}'");
}
