using Laneshift.Engine.Input;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Scenes;

namespace Laneshift.Desktop;

/// <summary>What the command line asked for, every value already checked.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    public const float DefaultAdLatency = 1f;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written after the last frame of a <see cref="Frames"/> run.</summary>
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    public bool Offline { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Seconds the game should play itself for.</summary>
    public float? Autoplay { get; init; }

    public SteerPlan? Steer { get; init; }

    /// <summary>Level to race, 1-based as the player sees it.</summary>
    public int? Level { get; init; }

    public int? Theme { get; init; }

    public int? Car { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Frame cap from the command line (0: none); null leaves it to the player's setting.</summary>
    public int? Fps { get; init; }

    /// <summary>Scripted presses (--press) and key taps (--key), in the order given.</summary>
    public IReadOnlyList<ScriptedStep> ScriptedSteps { get; init; } = [];

    /// <summary>4x multisampling on or off; null leaves it to the saved choice, then to the renderer.</summary>
    public bool? Msaa { get; init; }

    /// <summary>The look's quality from the command line; null for the saved choice or the automatic pick.</summary>
    public Laneshift.Engine.Rendering.RenderQuality? Quality { get; init; }

    /// <summary>CSV file that gets one row of timings and allocations per frame.</summary>
    public string? FrameLog { get; init; }

    /// <summary>A recorded race to play instead of the game.</summary>
    public string? Replay { get; init; }

    /// <summary>Where to write the save as JSON; the program then exits.</summary>
    public string? ExportSave { get; init; }

    /// <summary>A JSON save to check and put in place of the save; the program then exits.</summary>
    public string? ImportSave { get; init; }
    /// <summary>The window skips the focus-blur post-process.</summary>
    public bool NoBlur { get; init; }

    /// <summary>Seconds from a house ad request to its answer.</summary>
    public float AdLatency { get; init; } = DefaultAdLatency;

    /// <summary>Share of house ad requests that get an ad, 0 to 1.</summary>
    public double AdFill { get; init; } = 1.0;

    /// <summary>A house ad format to show as soon as it has loaded.</summary>
    public string? ShowAd { get; init; }

    /// <summary>The part of the launch the game acts on itself, as typed values.</summary>
    public GameLaunch ToGameLaunch() => new()
    {
        AutoplaySeconds = Autoplay,
        Steer = Steer,
        LevelIndex = Level - 1,
        Theme = Theme,
        Car = Car,
        ShowAd = ShowAd,

        // Test and CI runs point the probe at this machine so nothing they run asks the internet.
        ProbeAddress = Environment.GetEnvironmentVariable(ProbeAddressVariable) is { Length: > 0 } probe ? probe : null,
    };

    /// <summary>Environment variable that moves the connectivity probe to another address.</summary>
    public const string ProbeAddressVariable = "LANESHIFT_PROBE_URL";
}
