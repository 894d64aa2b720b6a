using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;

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
            StartScene = launch.Scene,
            RandomSeed = launch.Seed,
            Network = launch.Offline ? new FixedNetwork(false) : null,
            LogSinks = [new ConsoleSink(toStdErr, launch.Verbose)],
            LogSinkMinimum = launch.Verbose ? LogLevel.Debug : LogLevel.Info,
            Arguments = launch.GameArguments(),
        };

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
