namespace Laneshift.Engine.Core;

/// <summary>An entry of the build list: a named scene whose content a builder creates on load.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects. Awake and enable run after it returns, in creation order.</summary>
    public abstract void Build(Scene scene);

    /// <summary>
    /// Builds the scene a step at a time for a load in the background: one step runs per frame, and each yields how
    /// far the build has come (0 to 1). Objects made here sleep until the scene becomes active. By default the
    /// whole <see cref="Build"/> is one step; a scene with heavy parts splits them (see <see cref="Scene.Prepare"/>).
    /// </summary>
    public virtual IEnumerable<float> BuildInSteps(Scene scene)
    {
        Build(scene);
        yield break;
    }
}

/// <summary>A scene built by a delegate, for tests and small demos.</summary>
public sealed class DelegateScene(string name, Action<Scene> build) : SceneDefinition
{
    public override string Name { get; } = name;

    public override void Build(Scene scene) => build(scene);
}
