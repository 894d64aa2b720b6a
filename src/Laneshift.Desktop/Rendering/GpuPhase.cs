namespace Laneshift.Desktop.Rendering;

/// <summary>The parts of a drawn frame <see cref="GpuPhases"/> times, in the order they are drawn.</summary>
internal enum GpuPhase
{
    Shadow,
    Opaque,
    Sky,
    Blobs,
    Transparent,
    Particles,
    Insets,
    Copy,
    Glow,
    Blur,
    Post,
    Lines,
    Interface,
    Present,
}
