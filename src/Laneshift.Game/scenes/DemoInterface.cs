using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>The demo scene's interface: a title, a button and a slider.</summary>
internal static class DemoInterface
{
    public static void Build(Scene scene) => _ = scene;
}
