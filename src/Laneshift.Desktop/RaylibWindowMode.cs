using Laneshift.Engine.Platform;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>The window mode through raylib's borderless toggle, the same switch as F11.</summary>
internal sealed class RaylibWindowMode : IWindowMode
{
    public bool Borderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleBorderless() => Raylib.ToggleBorderlessWindowed();
}
