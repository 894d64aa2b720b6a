using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.UI;

namespace Laneshift.TestKit;

/// <summary>A headless host with a canvas; at the default 1920×1080 window reference units are pixels.</summary>
public static class UiScene
{
    public static GameHost With(Action<Scene, Canvas> build, float width = 1920, float height = 1080) =>
        TestScene.With(scene =>
        {
            scene.Context.ScreenSize = new Vector2(width, height);
            build(scene, UiBuilder.CreateCanvas(scene));
        });
}
