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
        using var host = GameHost.Create(options);
        var ran = 0;
        try
        {
            host.Start();
            while (ran < frames)
            {
                host.Step();
                ran++;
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

        host.Log.Info($"Ran {ran} frames without a window in scene '{host.ActiveScene.Name}'.");
        if (launch.Autoplay is not null)
        {
            Console.Out.WriteLine(Game.Autoplay.RaceReport.ToJson(host.Context));
        }

        return 0;
    }
}
