using System.Diagnostics;
using Laneshift.Desktop.Diagnostics;
using Laneshift.Engine.Hosting;

namespace Laneshift.Desktop;

/// <summary>Runs the game loop with no window at all: no window, drawing or audio library is touched.</summary>
internal static class HeadlessRunner
{
    /// <summary>Frames run when neither --frames nor --autoplay says how long.</summary>
    public const int DefaultFrames = 600;

    public static int Run(HostOptions options, LaunchOptions launch)
    {
        var frames = launch.Frames ?? (launch.Autoplay is { } s ? (int)MathF.Ceiling(s * 60f) : DefaultFrames);
        using var host = GameHost.CreateHeadless(options);
        if (launch.FrameLog is { } path)
        {
            using var log = FrameLog.Open(path);
            if (log is null)
            {
                return 2;
            }

            RunLogged(host, frames, log);
        }
        else
        {
            host.RunFrames(frames);
        }

        host.Log.Info($"Ran {frames} frames without a window in scene '{host.ActiveScene.Name}'.");
        if (launch.Autoplay is not null)
        {
            Console.Out.WriteLine(Game.Autoplay.RaceReport.ToJson(host.Context));
        }

        return 0;
    }

    private static void RunLogged(GameHost host, int frames, FrameLog log)
    {
        for (var i = 0; i < frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            log.Write(new FrameSample(ms, 0, 0, ms, allocated, GC.CollectionCount(0), 0, 0));
        }
    }
}
