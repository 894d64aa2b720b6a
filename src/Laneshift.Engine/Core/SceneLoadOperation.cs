namespace Laneshift.Engine.Core;

/// <summary>
/// A scene loading in the background: it is built a step per frame (<see cref="SceneDefinition.BuildInSteps"/>) while
/// the current scene runs on. Progress climbs to 0.9 as the build goes and waits there, the scene built and asleep,
/// until activation is allowed; the switch then happens at the end of a frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    /// <summary>The scene being built, asleep until it is activated.</summary>
    internal Scene? Scene { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    /// <summary>True once every build step has run.</summary>
    public bool IsBuilt { get; internal set; }

    /// <summary>Frames the build has taken so far.</summary>
    public int BuildFrames { get; internal set; }

    /// <summary>When false the load stops at 0.9 and the current scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>0 to 0.9 while loading, 1 once the new scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public string SceneName => Definition.Name;

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
