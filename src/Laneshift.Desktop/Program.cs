using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Engine.Platform.Consent;
using Laneshift.Engine.Storage;
using Laneshift.Game.Race;
using Laneshift.Game.Scenes;

namespace Laneshift.Desktop;

public static class Program
{
    /// <summary>Exit code of a run that ended on an exception nothing caught (its crash note is in the data folder).</summary>
    internal const int CrashExitCode = 1;

    public static int Main(string[] args)
    {
        Diagnostics.StartupTimes.Begin();
        Diagnostics.CompileLog.StartIfAsked();
        return CommandLine.Run(args, [.. new LaneshiftBuildSettings().Scenes.Select(s => s.Name)], Run, Console.Error);
    }

    private static int Run(LaunchOptions launch)
    {
        Diagnostics.JitWarmup.Start();
        if (DataFolders.Resolve(launch.DataDir, Console.Error) is not { } dataDirectory)
        {
            return 1;
        }

        if (launch.Replay is not null)
        {
            return ReplayCommand.Run(launch, dataDirectory);
        }

        if (launch.ExportSave is not null || launch.ImportSave is not null)
        {
            return SaveTransferCommand.Run(launch, dataDirectory);
        }

        // A headless race prints its report on standard output, so its log goes to standard error.
        var toStdErr = launch.Headless && launch.Autoplay is not null;
        var options = new HostOptions
        {
            DataDirectory = dataDirectory,
            Scenes = new LaneshiftBuildSettings(launch.ToGameLaunch()).Scenes,
            // A race that plays itself, or shows an ad over the race, starts on the race; a player's start goes
            // through the opening scene.
            StartScene = launch.Scene ?? (launch.Autoplay is not null || launch.ShowAd is not null ? RaceScene.SceneName : null),
            RandomSeed = launch.Seed,
            Windowed = !launch.Headless,
            WatchUnhandledExceptions = true,
            ScriptedSteps = launch.ScriptedSteps,
            LogSinks = [new ConsoleSink(toStdErr, launch.Verbose)],
            LogSinkMinimum = launch.Verbose ? LogLevel.Debug : LogLevel.Info,
        };

        // The opening picture is drawn on a worker while the window opens. Without a window nobody sees it, and its
        // drawing would only keep the runtime busy optimising drawing code while a headless race runs.
        if (!launch.Headless)
        {
            _ = Game.Content.SplashArt.Drawing;
        }

        options.Services.Set(TimeProvider.System);
        options.Services.Set(new RaceRecording(dataDirectory));
        options.Services.Set<IConsentSdk>(new LocalConsentSdk(dataDirectory));
        // The system's own network state, with or without a window; --offline turns every ad off.
        options.Services.Set<INetworkReachability>(launch.Offline ? new FixedNetwork(false) : DesktopPlatform.CreateNetwork());
        if (launch.Offline)
        {
            options.Services.Set<IWebClient>(new OfflineWebClient());
        }

        using var ads = new HouseAdsSdk(
            new HouseAdsSettings { LoadLatency = TimeSpan.FromSeconds(launch.AdLatency), FillRate = launch.AdFill, ClosesItself = launch.Headless },
            ex => Console.Error.WriteLine($"laneshift: an ad event handler failed: {ex.Message}"));
        options.Services.Set<IAdsSdk>(ads);

        try
        {
            return launch.Headless ? HeadlessRunner.Run(options, launch) : GameWindow.Run(launch, options, dataDirectory);
        }
        catch (DataFolderLockedException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 3;
        }
        catch (StoreUnavailableException ex)
        {
            Console.Error.WriteLine($"laneshift: {ex.Message}");
            return 1;
        }
        catch (Exception ex)
        {
            // The host could not even be built, so there is no log yet: one line here, the details in the note.
            var note = CrashNote.Write(dataDirectory, TimeProvider.System.GetLocalNow(), "Starting up.", ex);
            Console.Error.WriteLine($"laneshift: could not start: {ex.GetType().Name}: {ex.Message}{(note is null ? "" : $" (details in {note})")}");
            return CrashExitCode;
        }
    }
}
