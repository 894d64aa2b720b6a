using System.Diagnostics;
using Laneshift.Desktop.Diagnostics;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform.Ads;

namespace Laneshift.Desktop;

/// <summary>Runs the game loop with no window at all: no window, drawing or audio library is touched.</summary>
internal static class HeadlessRunner
{
    /// <summary>Frames run when neither --frames nor --autoplay says how long.</summary>
    public const int DefaultFrames = 600;

    public static int Run(HostOptions options, LaunchOptions launch)
    {
        var frames = launch.Frames ?? (launch.Autoplay is { } s ? (int)MathF.Ceiling(s * 60f) : DefaultFrames);
        using var log = launch.FrameLog is { } path ? FrameLog.Open(path) : null;
        if (launch.FrameLog is not null && log is null)
        {
            return 2;
        }

        using var host = GameHost.Create(options);
        var ran = 0;
        var ads = options.Services.Find<IAdsSdk>() as HouseAdsSdk;
        try
        {
            host.Start();
            var started = 0L;
            var allocated = 0L;
            while (ran < frames)
            {
                if (log is not null)
                {
                    started = Stopwatch.GetTimestamp();
                    allocated = GC.GetAllocatedBytesForCurrentThread();
                }

                // A full-screen ad stands the game still behind it, as in the window.
                host.Step(ads is { IsCoveringScreen: true } ? 0f : GameHost.DefaultFrameTime);
                // The house ads keep frame time too, so a script's seconds mean the same with or without a window.
                ads?.Advance(TimeSpan.FromSeconds(GameHost.DefaultFrameTime));
                // Headless frames outrun the ads' event thread on a busy machine; waiting for it keeps every callback
                // on the frame it belongs to, so a scripted run ends the same however loaded the machine is.
                ads?.WaitForEvents(TimeSpan.FromSeconds(2));
                ran++;
                if (log is not null)
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    log.Write(new FrameSample(ms, 0, 0, ms, allocated, GC.CollectionCount(0), 0, 0));
                }

                if (launch.Frames is null && host.Context.Services.Find<Game.Autoplay.AutoplayRun>() is { Done: true })
                {
                    break;
                }
            }
        }
        catch (Exception ex)
        {
            host.ReportCrash(ex);
            return Program.CrashExitCode;
        }

        host.Context.Services.Find<Game.Race.RaceRecording>()?.Stop();
        host.Log.Info($"Ran {ran} frames without a window in scene '{host.ActiveScene.Name}'.");
        if (launch.Autoplay is not null)
        {
            Console.Out.WriteLine(Game.Autoplay.RaceReport.ToJson(host.Context));
        }

        return 0;
    }
}
