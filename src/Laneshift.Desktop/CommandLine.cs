using System.CommandLine;
using Laneshift.Engine.Rendering;

namespace Laneshift.Desktop;

/// <summary>The program's switches and their parsing.</summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles)." };
        var scene = new Option<string?>("--scene") { Description = "Scene to open instead of the first one.", HelpName = "NAME" };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames at a fixed 1/60 s, then exit.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG and exit (60 frames unless --frames).", HelpName = "FILE" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and the log.", HelpName = "DIR" };
        var offline = new Option<bool>("--offline") { Description = "Act as if there is no network." };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers.", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run the game without a window." };
        var autoplay = new Option<float?>("--autoplay") { Description = "Let the game play itself for this many seconds (headless: then print the race as JSON).", HelpName = "SECONDS" };
        var steer = new Option<string?>("--steer") { Description = "With --autoplay: slide the finger at PX_PER_S from FROM to UNTIL seconds, e.g. -150@3-4.", HelpName = "PX@FROM-UNTIL" };
        var level = new Option<int?>("--level") { Description = "Race this level next (1 to 20); saved like a finished race would.", HelpName = "N" };
        var theme = new Option<int?>("--theme") { Description = "Race this theme next: 0 Neon, 1 Snow, 2 Forest, 3 Desert.", HelpName = "N" };
        var car = new Option<int?>("--car") { Description = "Race with this car (0 to 10).", HelpName = "N" };
        var fps = new Option<int?>("--fps") { Description = "Draw at most N frames a second (0: no cap; default: the monitor's refresh rate, 60 when unknown).", HelpName = "N" };
        var press = new Option<string[]>("--press") { Description = "Press the visible control bound to an operation at a time (seconds since start); repeatable, e.g. NoSActive@12 or lockSelected:3@5.", HelpName = "OP[:ARG]@SECONDS" };
        var key = new Option<string[]>("--key") { Description = "Tap a key at a time (seconds since start); repeatable, e.g. N@10.", HelpName = "NAME@SECONDS" };
        var verbose = new Option<bool>("--verbose") { Description = "Print the per-frame detail lines too." };
        var msaa = new Option<string?>("--msaa") { Description = "Smooth edges with 4x multisampling: on, off or auto (off on a software GL renderer; the saved choice if there is one).", HelpName = "on|off|auto" };
        var frameLog = new Option<string?>("--frame-log") { Description = "Write one CSV row per frame: update, draw and present times, allocated bytes, draws.", HelpName = "FILE" };

        var root = new RootCommand("Laneshift: a 3D arcade racer.")
        {
            width, height, fullscreen, scene, frames, screenshot, dataDir, offline, seed, headless, autoplay, steer, level, theme, car, press, key, fps, verbose, msaa, frameLog,
        };
        width.Validators.Add(r => CheckPositive(r, r.GetValueOrDefault<int>()));
        height.Validators.Add(r => CheckPositive(r, r.GetValueOrDefault<int>()));
        press.Validators.Add(r => CheckSteps(r, r.GetValueOrDefault<string[]>(), isKey: false));
        key.Validators.Add(r => CheckSteps(r, r.GetValueOrDefault<string[]>(), isKey: true));
        frames.Validators.Add(r => CheckPositive(r, r.GetValueOrDefault<int?>() ?? 1));
        fps.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 0 or > 1000)
            {
                r.AddError("--fps must be between 0 (no cap) and 1000.");
            }
        });
        msaa.AcceptOnlyFromAmong("on", "off", "auto");
        root.SetAction(parse =>
        {
            var shot = parse.GetValue(screenshot);
            return run(new LaunchOptions
            {
                Width = parse.GetValue(width),
                Height = parse.GetValue(height),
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
                Presses = parse.GetValue(press) ?? [],
                Keys = parse.GetValue(key) ?? [],
                FrameLog = parse.GetValue(frameLog),
                Msaa = parse.GetValue(msaa) is { } word ? Antialiasing.Parse(word) : null,
            });
        });
        return root;
    }

    private static void CheckSteps(System.CommandLine.Parsing.OptionResult result, string[]? steps, bool isKey)
    {
        foreach (var step in steps ?? [])
        {
            if (Engine.Input.ScriptedStep.Parse(step, isKey, out var error) is null)
            {
                result.AddError($"{result.Option.Name} {error}");
            }
        }
    }

    private static void CheckPositive(System.CommandLine.Parsing.OptionResult result, int value)
    {
        if (value <= 0)
        {
            result.AddError($"{result.Option.Name} must be at least 1.");
        }
    }
}
