using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Hosting;

/// <summary>What a host is built from. Any standard service left out of <see cref="Services"/> gets the real one (or a quiet stand-in when headless).</summary>
public sealed class HostOptions
{
    /// <summary>Folder for the store and the log. Null keeps the store in memory and writes no log file.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// The services the host runs with (clock, network, browser, web client, audio backend, text measurer, SDKs).
    /// The host copies them, so one options object can build several hosts.
    /// </summary>
    public HostServices Services { get; init; } = new();

    /// <summary>True for the player's window: real network, browser and web client by default, and the scene is drawn.</summary>
    public bool Windowed { get; init; }

    /// <summary>Throw a component's exception out of <see cref="GameHost.Step"/> instead of logging it and switching the component off (for tests).</summary>
    public bool RethrowComponentErrors { get; init; }

    /// <summary>
    /// Report an exception that ends the process from any thread as a crash (<see cref="GameHost.ReportCrash"/>), and log
    /// background tasks that failed unobserved. The program running the game sets it; tests leave it off.
    /// </summary>
    public bool WatchUnhandledExceptions { get; init; }

    /// <summary>Seed for the game's random numbers; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Scene loaded when the host starts; null loads build index 0 when there is one.</summary>
    public string? StartScene { get; init; }

    /// <summary>The build list, index 0 first; the program running the game passes the game's. Null is an empty list.</summary>
    public IReadOnlyList<SceneDefinition>? Scenes { get; init; }

    /// <summary>A store to use instead of the one in the data folder.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Extra log destinations (a test's memory sink, the console).</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Lowest level the <see cref="LogSinks"/> get; tests see the per-frame detail lines by default.</summary>
    public LogLevel LogSinkMinimum { get; init; } = LogLevel.Debug;

    /// <summary>Presses and key taps to play at their times (the desktop program's --press and --key).</summary>
    public IReadOnlyList<ScriptedStep> ScriptedSteps { get; init; } = [];
}
