namespace Laneshift.Engine.Core;

/// <summary>
/// A template that builds a fresh object tree (a level, a car). References "inside the template" are set
/// by the build on the new tree, so every copy refers to its own parts.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Scene, GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds the tree; awake and enable run after the build, so the builder may fill in fields freely.</summary>
    public GameObject Build(Scene scene)
    {
        using (scene.Context.Lifecycle.Suspend())
        {
            var root = build(scene);
            return root;
        }
    }

    public override string ToString() => $"template '{Name}'";
}
