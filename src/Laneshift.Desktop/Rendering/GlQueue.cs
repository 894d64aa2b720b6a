using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL to start on (glFlush) without waiting for it. A software renderer
/// rasterises only what it has been handed, on its own threads, so handing the picture over in parts lets those
/// threads work while the rest of the frame is still being sent.
/// </summary>
internal static unsafe class GlQueue
{
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)GlInfo.Procedure("glFlush");

    /// <summary>Sends raylib's pending batch, then lets the GL start on everything queued.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlFlush is not null)
        {
            GlFlush();
        }
    }
}
