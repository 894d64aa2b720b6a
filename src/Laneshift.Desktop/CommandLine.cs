/*
 * Turns the argument array into a LaunchOptions and hands it to the caller's run function. Build
 * declares the options, attaches one validator for combinations that clash and sets an action that
 * maps parsed values to LaunchOptions. Run parses with that command and then either invokes it,
 * which reaches the action, or prints a single error. Values left out mostly stay null in
 * LaunchOptions, so later code can tell "not given" from a chosen value; a few get their default
 * in the action.
 */
using System.Globalization;
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Ads;
using Laneshift.Game.Autoplay;
using Laneshift.Game.Content;
using Laneshift.Game.Race;

namespace Laneshift.Desktop;

/// <summary>
/// The program's options, one declaration each with its range, default and help. A bad command line is refused
/// with one line on standard error and exit code 2, before any window opens or the save is touched.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// The value returned by run leaves through the same exit code, so a run that itself returns 2
    /// looks like a refused command line.
    /// </summary>
    public const int BadCommandLine = 2;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with them, or prints why not; returns the exit code.</summary>
    public static int Run(string[] args, IReadOnlyList<string> sceneNames, Func<LaunchOptions, int> run, TextWriter errors)
    {
        var parse = Build(sceneNames, run).Parse(args);
        // A help request is invoked even when other arguments are wrong, so --help beside a bad
        // value still prints the help. Otherwise the action, and with it run, is reached only with
        // no errors at all.
        if (parse.Action is HelpAction || parse.Errors.Count == 0)
        {
            return parse.Invoke();
        }

        // An option's own complaint says more than the stray words it left behind.
        var error = parse.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult or ArgumentResult) ?? parse.Errors[0];
        // One error is printed however many were found. Clashes found by the root validator belong
        // to the command, not to an option, so a bad value is reported ahead of them. Line endings
        // are flattened to keep the message on one line.
        errors.WriteLine($"laneshift: {error.Message.ReplaceLineEndings(" ")} See --help.");
        return BadCommandLine;
    }

    /// <summary>
    /// Only declares and wires things up: run is captured by the action and not called until the
    /// parse result is invoked. The scene list must hold at least one name, since its first entry
    /// is shown as the default.
    /// </summary>
    public static RootCommand Build(IReadOnlyList<string> sceneNames, Func<LaunchOptions, int> run)
    {
        var width = Switches.Whole("--width", "N", "Window width in pixels.", 320, 16384, LaunchOptions.DefaultWidth);
        var height = Switches.Whole("--height", "N", "Window height in pixels.", 240, 16384, LaunchOptions.DefaultHeight);
        var fullscreen = Switches.Flag("--fullscreen", "Start in borderless fullscreen (F11 toggles).");
        var scene = Switches.Text(
            "--scene", "NAME", "Scene to open instead of the first one.", $"one of {string.Join(", ", sceneNames)}", sceneNames[0],
            name => sceneNames.Contains(name, StringComparer.Ordinal) ? name : null);
        // The default here is only a description. The action applies the 60 frames for a
        // screenshot, so change both together.
        var frames = Switches.Whole("--frames", "N", "Run this many frames at a fixed 1/60 s, then exit.", 1, 10_000_000, "run until the window closes (60 with --screenshot)");
        // The length test refuses a bare ".png", while "a.png" passes; the ending may be in either
        // case.
        var screenshot = Switches.Text(
            "--screenshot", "FILE", "Save the last frame as a PNG and exit; needs a window.", "a file name ending in .png", "none",
            path => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && path.Length > 4 ? path : null);
        var dataDir = Switches.Text("--data-dir", "DIR", "Folder for saves and the log.", "a folder that can be created", "$LANESHIFT_DATA_DIR, else $XDG_DATA_HOME/laneshift, else ~/.local/share/laneshift", dir => dir.Length > 0 ? dir : null);
        var offline = Switches.Flag("--offline", "Act as if there is no network.");
        var seed = Switches.Whole("--seed", "N", "Seed for the game's random numbers, for repeatable runs.", int.MinValue, int.MaxValue, "from the clock");
        var headless = Switches.Flag("--headless", "Run the game without a window, drawing or sound.");
        var autoplay = Switches.Seconds("--autoplay", "Start the race and hold the finger down for this long (headless: then print the race as JSON).", 0.1f, 3600f, "off");
        // SteerPlan.Parse is the converter itself, so the action receives a finished plan, unlike
        // --msaa and --quality, whose words are checked here and parsed in the action.
        var steer = Switches.Text(
            "--steer", "auto|PX@FROM-UNTIL", "With --autoplay: dodge walls and holes (auto), or slide the finger PX pixels per second from FROM to UNTIL seconds, e.g. -150@3-4.",
            "auto, or PX@FROM-UNTIL with 0 <= FROM <= UNTIL", "straight ahead", SteerPlan.Parse);
        // Levels count from 1 up to and including LevelCount, whereas cars below count from 0 and
        // stop at CarCount - 1.
        var level = Switches.Whole("--level", "N", "Race this level next; saved like a finished race would.", 1, Game_Manager.LevelCount, "the saved level");
        // The range follows the Themes constants but the names in the help are typed out, so a new
        // theme needs both changed.
        var theme = Switches.Whole("--theme", "N", "Race this theme next: 0 Neon, 1 Snow, 2 Forest, 3 Desert.", Themes.Neon, Themes.Desert, "the saved theme");
        var car = Switches.Whole("--car", "N", "Race with this car.", 0, Game_Manager.CarCount - 1, "the saved car");
        var press = Switches.Steps("--press", "OP[:ARG]@SECONDS", "Press the visible control bound to an operation at a time (seconds since start), e.g. NoSActive@12 or lockSelected:3@5.", isKey: false);
        var key = Switches.Steps("--key", "NAME@SECONDS", "Tap a key at a time (seconds since start), e.g. N@10.", isKey: true);
        // 0 is a real choice, no cap, and differs from leaving the option out, which reaches
        // LaunchOptions as null.
        var fps = Switches.Whole("--fps", "N", "Draw at most N frames a second (0: no cap); minimised or unfocused, at most 10.", 0, 1000, "the controls page's cap, else the monitor's refresh rate (60 when unknown)");
        var verbose = Switches.Flag("--verbose", "Print the per-frame detail lines and the window library's own lines too.");
        // The words are matched exactly, so "ON" is refused. A new word has to be accepted here
        // and understood by Antialiasing.Parse.
        var msaa = Switches.Text(
            "--msaa", "on|off|auto", "Smooth edges with 4x multisampling (auto: off on a software GL renderer).", "on, off or auto", "the saved choice, else auto",
            word => word is "on" or "off" or "auto" ? word : null);
        var quality = Switches.Text(
            "--quality", "low|medium|high|auto", "Light and effects: shadow map and glow on medium and high, blob shadows on low (auto: picked from the first frames' time).",
            "low, medium, high or auto", "the saved choice, else auto", word => word is "low" or "medium" or "high" or "auto" ? word : null);
        var noBlur = Switches.Flag("--no-blur", "Draw the race without the focus blur, to compare frame times.");
        var adLatency = Switches.Seconds("--ad-latency", "How long the house ads take to load.", 0f, 60f, "1");
        // Only digits and a decimal point are allowed, so 0.5 passes while -0.1, 1e-1 and 0,5 do
        // not, whatever the system's language. The text is kept as typed and parsed again in the
        // action, which cannot fail after this check.
        var adFill = Switches.Text(
            "--ad-fill", "RATE", "Share of ad requests that get an ad (0: always no inventory).", "a number from 0 to 1", "1",
            text => double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && v >= 0 && v <= 1 ? text : null);
        // The help and the check both read AdShowcase.Formats, so a format added there is accepted
        // here without further change.
        var showAd = Switches.Text(
            "--show-ad", "FORMAT", "Show this house ad as soon as it has loaded.", string.Join(", ", AdShowcase.Formats), "none",
            format => AdShowcase.Formats.Contains(format, StringComparer.Ordinal) ? format : null);
        var frameLog = Switches.Text("--frame-log", "FILE", "Write one CSV row per frame: update, draw and present times, allocated bytes, draws.", "a file path", "none", path => path.Length > 0 ? path : null);

        var replay = Switches.Text("--replay", "FILE", "Play a recorded race again (headless: print its end state's hash and the standings as JSON).", "a replay file", "none", path => path.Length > 0 ? path : null);
        var exportSave = Switches.Text("--export-save", "FILE", "Write the save as a JSON document with a checksum, then exit.", "a file path", "none", path => path.Length > 0 ? path : null);
        var importSave = Switches.Text("--import-save", "FILE", "Check a JSON document from --export-save and replace the save with it (after a backup), then exit.", "a file path", "none", path => path.Length > 0 ? path : null);

        // An option has to be listed here as well as declared above, or the parser does not
        // recognise it.
        var root = new RootCommand("Laneshift: a 3D arcade racer.")
        {
            width, height, fullscreen, scene, frames, screenshot, dataDir, offline, seed, headless, autoplay, steer, level, theme, car, press, key, fps, verbose, msaa, quality, frameLog, noBlur,
            adLatency, adFill, showAd,
            replay, exportSave, importSave,
        };

        // Options that cannot go together, each refused with why. Presence only: a bad value has its own error.
        root.Validators.Add(r =>
        {
            // The flag is read by value and the file by presence. Adding an error does not end the
            // validator, so the checks below still run.
            if (r.GetValue(headless) && r.GetResult(screenshot) is not null)
            {
                r.AddError("--screenshot needs a window to draw, so it cannot be used with --headless.");
            }

            if (r.GetResult(steer) is not null && r.GetResult(autoplay) is null)
            {
                r.AddError("--steer moves the autopilot's finger, so it needs --autoplay SECONDS.");
            }

            // A replay is the recorded race and nothing else: anything that would change it is refused.
            if (r.GetResult(replay) is not null
                && new Option[] { autoplay, level, theme, car, scene, press, key, seed, frames }.FirstOrDefault(o => r.GetResult(o) is not null) is { } clash)
            {
                // The option named is the first in the array's order, not the first typed: --seed
                // 5 --level 2 names --level. --steer needs no entry, because it is refused without
                // --autoplay and --autoplay is in the array.
                r.AddError($"--replay plays the recorded race as it was, so it cannot be used with {clash.Name}.");
            }

            var jobs = new Option[] { replay, exportSave, importSave }.Where(o => r.GetResult(o) is not null).Select(o => o.Name).ToList();
            // With all three jobs given, the message names only the first two in the array's
            // order.
            if (jobs.Count > 1)
            {
                r.AddError($"{jobs[0]} and {jobs[1]} are separate jobs; give one at a time.");
            }
        });

        root.SetAction(parse =>
        {
            var shot = parse.GetValue(screenshot);
            // With --screenshot alone Frames becomes 60, an explicit --frames 5 stays 5, and with
            // neither it is null. ScriptedSteps puts the presses before the keys without sorting
            // by time, so the list is not in time order when both are used. Msaa and Quality stay
            // null unless given, which keeps a typed "auto" distinct from falling back to the
            // saved choice.
            return run(new LaunchOptions
            {
                Width = parse.GetValue(width) ?? LaunchOptions.DefaultWidth,
                Height = parse.GetValue(height) ?? LaunchOptions.DefaultHeight,
                Fullscreen = parse.GetValue(fullscreen),
                Scene = parse.GetValue(scene),
                Frames = parse.GetValue(frames) ?? (shot is null ? null : 60),
                Screenshot = shot,
                DataDir = parse.GetValue(dataDir),
                Offline = parse.GetValue(offline),
                Seed = parse.GetValue(seed),
                Headless = parse.GetValue(headless),
                Autoplay = parse.GetValue(autoplay),
                Steer = parse.GetValue(steer),
                Level = parse.GetValue(level),
                Theme = parse.GetValue(theme),
                Car = parse.GetValue(car),
                Fps = parse.GetValue(fps),
                Verbose = parse.GetValue(verbose),
                ScriptedSteps = [.. parse.GetValue(press) ?? [], .. parse.GetValue(key) ?? []],
                Msaa = parse.GetValue(msaa) is { } word ? Antialiasing.Parse(word) : null,
                FrameLog = parse.GetValue(frameLog),
                Replay = parse.GetValue(replay),
                ExportSave = parse.GetValue(exportSave),
                ImportSave = parse.GetValue(importSave),
                Quality = parse.GetValue(quality) is { } qualityWord ? QualityChoice.Parse(qualityWord) : null,
                NoBlur = parse.GetValue(noBlur),
                AdLatency = parse.GetValue(adLatency) ?? LaunchOptions.DefaultAdLatency,
                AdFill = parse.GetValue(adFill) is { } fill ? double.Parse(fill, CultureInfo.InvariantCulture) : 1.0,
                ShowAd = parse.GetValue(showAd),
            });
        });
        return root;
    }
}
