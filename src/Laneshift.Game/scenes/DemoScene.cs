using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>A small scene that shows the window works: lit shapes, a label, a button and a slider.</summary>
public sealed class DemoScene : SceneDefinition
{
    public const string SceneName = "Demo";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        scene.CreateObject("Ground");
    }
}
