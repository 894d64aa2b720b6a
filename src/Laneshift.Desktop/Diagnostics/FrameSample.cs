namespace Laneshift.Desktop.Diagnostics;

/// <summary>
/// What one frame cost: times in milliseconds, bytes allocated on the main thread during it. The raster time is
/// the wait for the GPU's queued work, timed apart only when the frame probe asks for it (else it is in present).
/// </summary>
internal readonly record struct FrameSample(
    double UpdateMs,
    double DrawMs,
    double PresentMs,
    double FrameMs,
    long AllocatedBytes,
    int GcCount,
    int Draws,
    long Triangles,
    double RasterMs = 0);
