namespace Laneshift.Desktop.Diagnostics;

/// <summary>What one frame cost: times in milliseconds, bytes allocated on the main thread during it.</summary>
internal readonly record struct FrameSample(
    double UpdateMs,
    double DrawMs,
    double PresentMs,
    double FrameMs,
    long AllocatedBytes,
    int GcCount,
    int Draws,
    long Triangles);
