using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Tests.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

/// <summary>A headless host whose window matches the canvas reference size, so reference units are pixels.</summary>
internal static class UiScene
{
    public static GameHost With(Action<Scene, Canvas> build, float width = 1920, float height = 1080) =>
        TestScene.With(scene =>
        {
            scene.Context.ScreenSize = new Vector2(width, height);
            build(scene, UiBuilder.CreateCanvas(scene));
        });
}
