using Laneshift.Engine.Core;

namespace Laneshift.Game.Analytics;

/// <summary>The ads and analytics side's log: any value's text goes to the platform log of the running game.</summary>
public static class Logging
{
    /// <summary>The log lines go to; set by the analytics object when it is made. Null drops the lines.</summary>
    public static PlatformLog? Target { get; set; }

    public static void Log(object? value) => Target?.Info(value?.ToString() ?? "null");
}
