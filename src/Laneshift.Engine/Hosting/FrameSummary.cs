namespace Laneshift.Engine.Hosting;

/// <summary>Frame figures for the overlay: times in seconds, allocation in bytes per second.</summary>
public readonly record struct FrameSummary(
    double FramesPerSecond,
    double P50,
    double P99,
    double UpdateSeconds,
    double DrawSeconds,
    double AllocatedPerSecond);
