using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Replays;
using Laneshift.Game.Race;

namespace Laneshift.Desktop;

/// <summary>--replay FILE: checks the file, then plays it headless (printing the end state) or in the window.</summary>
internal static class ReplayCommand
{
    public static int Run(LaunchOptions launch, string dataDirectory)
    {
        var path = launch.Replay!;
        ReplayFile file;
        try
        {
            file = ReplayFile.Parse(File.ReadAllBytes(path), ReplayBuild.Id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"laneshift: --replay {path}: cannot be read ({ex.Message}).");
            return CommandLine.BadCommandLine;
        }
        catch (ReplayRefusedException ex)
        {
            Console.Error.WriteLine($"laneshift: --replay {path} refused: {ex.Message}.");
            return CommandLine.BadCommandLine;
        }

        var sinks = new ILogSink[] { new ConsoleSink(true) };
        if (!launch.Headless)
        {
            var run = new ReplayRun(file);
            var options = run.Options(windowed: true, sinks);
            return GameWindow.Run(launch with { Frames = file.FrameCount }, options, dataDirectory);
        }

        var result = ReplayRun.PlayHeadless(file, sinks);
        Console.Out.WriteLine(ReplayRun.ToJson(result));
        if (!result.Matches)
        {
            // Same build, same input, another end: something in the race is not reproducible, and that is a fault.
            Console.Error.WriteLine($"laneshift: the replay ended in state {StateHash.Format(result.Hash)}, but the race was recorded ending in {StateHash.Format(result.RecordedHash)}.");
            return 1;
        }

        return 0;
    }
}
