using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Engine.Storage;
using Laneshift.Game.Scenes;

namespace Laneshift.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Build(Run).Parse(args).Invoke();

    private static int Run(LaunchOptions launch)
    {
        var dataDirectory = DataFolder.Resolve(launch.DataDir);
        // A headless race prints its report on standard output, so its log goes to standard error.
        var toStdErr = launch.Headless && launch.Autoplay is not null;
        var options = new HostOptions
        {
            DataDirectory = dataDirectory,
            Scenes = new LaneshiftBuildSettings().Scenes,
            StartScene = launch.Scene,
            RandomSeed = launch.Seed,
            Windowed = !launch.Headless,
            LogSinks = [new ConsoleSink(toStdErr)],
            LogSinkMinimum = launch.Verbose ? LogLevel.Debug : LogLevel.Info,
            Arguments = launch.GameArguments(),
        };

        options.Services.Set(TimeProvider.System);
        // The system's own network state, with or without a window; --offline turns every ad off.
        options.Services.Set<INetworkReachability>(launch.Offline ? new FixedNetwork(false) : DesktopPlatform.CreateNetwork());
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
    }
}
