using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;

namespace Laneshift.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Build(Run).Parse(args).Invoke();

    private static int Run(LaunchOptions launch)
    {
        var dataDirectory = DataDirectory.Resolve(launch.DataDir);
        var options = new HostOptions
        {
            DataDirectory = dataDirectory,
            StartScene = launch.Scene,
            RandomSeed = launch.Seed,
            Network = launch.Offline ? new FixedNetwork(false) : null,
            LogSinks = [new ConsoleSink()],
            Arguments = launch.GameArguments(),
        };

        return launch.Headless ? HeadlessRunner.Run(options, launch) : GameWindow.Run(launch, options, dataDirectory);
    }
}
