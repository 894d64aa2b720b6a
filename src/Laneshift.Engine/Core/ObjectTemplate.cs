namespace Laneshift.Engine.Core;

/// <summary>
/// A template that builds a fresh object tree (a level, a car). References "inside the template" are set
/// by the build on the new tree, so every copy refers to its own parts. A template built in steps can be
/// prepared ahead in a scene loading in the background (<see cref="Scene.Prepare"/>), so the copy made later is
/// ready at once.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Scene, IEnumerable<GameObject?>> _steps;

    public ObjectTemplate(string name, Func<Scene, GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _steps = scene => [build(scene)];
    }

    /// <summary>
    /// A template whose build yields null between its steps and the tree's root last; each step should be
    /// short enough to fit in a frame.
    /// </summary>
    public ObjectTemplate(string name, Func<Scene, IEnumerable<GameObject?>> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        Name = name;
        _steps = steps;
    }

    public string Name { get; }

    /// <summary>Builds the tree; awake and enable run after the build, so the builder may fill in fields freely.</summary>
    public GameObject Build(Scene scene)
    {
        using (scene.Context.Lifecycle.Suspend())
        {
            GameObject? root = null;
            foreach (var step in _steps(scene))
            {
                root = step ?? root;
            }

            return root ?? throw new InvalidOperationException($"{this} built no object.");
        }
    }

    /// <summary>Builds the tree one step per enumeration; the root is the last non-null step.</summary>
    internal IEnumerable<GameObject?> BuildSteps(Scene scene) => _steps(scene);

    public override string ToString() => $"template '{Name}'";
}
