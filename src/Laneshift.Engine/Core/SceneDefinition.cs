namespace Laneshift.Engine.Core;

/// <summary>An entry of the build list: a named scene whose content a builder creates on load.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects. Awake and enable run after it returns, in creation order.</summary>
    public abstract void Build(Scene scene);
}

/// <summary>A scene built by a delegate, for tests and small demos.</summary>
public sealed class DelegateScene(string name, Action<Scene> build) : SceneDefinition
{
    public override string Name { get; } = name;

    public override void Build(Scene scene) => build(scene);
}
