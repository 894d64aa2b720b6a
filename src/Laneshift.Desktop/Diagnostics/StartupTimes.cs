using System.Diagnostics;

namespace Laneshift.Desktop.Diagnostics;

/// <summary>Milestones of start-up in milliseconds since the program's own code began, reported once with the first frame.</summary>
internal static class StartupTimes
{
    private static readonly List<(string Stage, double Ms)> Stages = [];
    private static long _began = Stopwatch.GetTimestamp();

    /// <summary>Starts the clock; call first thing.</summary>
    public static void Begin() => _began = Stopwatch.GetTimestamp();

    public static void Mark(string stage) => Stages.Add((stage, Now));

    private static double Now => Stopwatch.GetElapsedTime(_began).TotalMilliseconds;

    /// <summary>A line for the log each time a scene has been loaded, so the way from launch to the menu can be timed.</summary>
    public static string SceneLoaded(string scene) => $"Scene '{scene}' loaded {Now:0} ms after start.";

    /// <summary>One line: each stage with the time it ended, then the first frame.</summary>
    public static string Summary() =>
        $"First frame {Now:0} ms after start ({string.Join(", ", Stages.Select(s => $"{s.Stage} {s.Ms:0}"))}).";
}
