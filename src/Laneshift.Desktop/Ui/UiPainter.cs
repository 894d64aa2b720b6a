using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Core;

namespace Laneshift.Desktop;

/// <summary>Draws the interface over the 3D scene.</summary>
internal sealed class UiPainter(string fontFolder) : IDisposable
{
    public string FontFolder { get; } = fontFolder;

    public void Attach(EngineContext context) => _ = context;

    public void Draw(EngineContext context, RenderView? view)
    {
        _ = context;
        _ = view;
    }

    public void Dispose()
    {
    }
}
