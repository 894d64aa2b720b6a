namespace Laneshift.Engine.Core;

/// <summary>
/// The build list and the scene switch. Loads by name or index switch at the end of the frame; background
/// loads report progress and wait for activation. Objects marked to be kept live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineContext _context;
    private readonly List<SceneDefinition> _buildList = [];
    private readonly List<SceneLoadOperation> _background = [];
    private (SceneDefinition Definition, int Index)? _pending;

    internal SceneManager(EngineContext context)
    {
        _context = context;
        Persistent = new Scene(context, "DontDestroyOnLoad", -1);
        ActiveScene = new Scene(context, "Empty", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public int SceneCount => _buildList.Count;

    /// <summary>Raised after a new scene was built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised with the new scene's name after the old scene is gone and before anything of the new one is built.</summary>
    public event Action<string>? SceneBuilding;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    public string? NameAt(int index) => index >= 0 && index < _buildList.Count ? _buildList[index].Name : null;

    /// <summary>Switches to the named scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name) => Request(IndexOf(name), name);

    public void LoadScene(int buildIndex) => Request(buildIndex, $"#{buildIndex}");

    /// <summary>Loads in the background; see <see cref="SceneLoadOperation"/>. Returns null for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => RequestAsync(IndexOf(name), name);

    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => RequestAsync(buildIndex, $"#{buildIndex}");

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene != Persistent)
        {
            root.MoveToScene(Persistent);
        }
    }

    private void Request(int index, string what)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            _context.Log.Error($"Scene {what} is not in the build list; staying in '{ActiveScene.Name}'.");
            return;
        }

        _pending = (_buildList[index], index);
    }

    private SceneLoadOperation? RequestAsync(int index, string what)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            _context.Log.Error($"Scene {what} is not in the build list; staying in '{ActiveScene.Name}'.");
            return null;
        }

        var op = new SceneLoadOperation(_buildList[index], index);
        _background.Add(op);
        return op;
    }

    /// <summary>Moves background loads on, one build step each; called once per frame.</summary>
    internal void UpdateBackgroundLoads()
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (!op.IsBuilt)
            {
                BuildStep(op);
            }

            if (op.IsBuilt && op.AllowSceneActivation && _pending is null)
            {
                _pending = (op.Definition, op.BuildIndex);
                _pendingOperation = op;
                _background.RemoveAt(i);
                i--;
            }
        }
    }

    private SceneLoadOperation? _pendingOperation;

    private void BuildStep(SceneLoadOperation op)
    {
        if (op.Scene is null)
        {
            op.Scene = new Scene(_context, op.Definition.Name, op.BuildIndex) { Held = true };
            op.Steps = op.Definition.BuildInSteps(op.Scene).GetEnumerator();
        }

        op.BuildFrames++;
        if (op.Steps!.MoveNext())
        {
            op.Progress = 0.9f * Math.Clamp(op.Steps.Current, 0f, 0.99f);
            return;
        }

        op.Steps.Dispose();
        op.Steps = null;
        op.IsBuilt = true;
        op.Progress = 0.9f;
    }

    internal bool HasPendingSwitch => _pending is not null;

    /// <summary>Carries out a pending switch; called at the end of the frame.</summary>
    internal void ApplyPendingSwitch()
    {
        if (_pending is not { } p)
        {
            return;
        }

        _pending = null;
        var op = _pendingOperation;
        _pendingOperation = null;
        SwitchTo(p.Definition, p.Index, op?.Scene);
        op?.Complete();
    }

    /// <summary>Tears the current scene down and builds the new one now, or wakes the one built in the background.</summary>
    internal void SwitchTo(SceneDefinition definition, int index, Scene? built = null)
    {
        _context.Store.Flush();
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        foreach (var system in _context.Systems)
        {
            system.SceneUnloading(old);
        }

        foreach (var root in old.RootObjects.ToArray())
        {
            _context.Lifecycle.DestroyObjectNow(root);
        }

        _context.Lifecycle.ForgetDestroyed();

        if (built is not null)
        {
            ActiveScene = built;
            built.Held = false;
            _context.Lifecycle.WakeScene(built);
            built.DiscardPrepared();
            SceneLoaded?.Invoke(built);
            return;
        }

        SceneBuilding?.Invoke(definition.Name);
        var scene = new Scene(_context, definition.Name, index);
        ActiveScene = scene;
        using (_context.Lifecycle.Suspend())
        {
            definition.Build(scene);
        }

        scene.DiscardPrepared();
        SceneLoaded?.Invoke(scene);
    }

    internal void LoadNow(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _context.Log.Error($"Scene '{name}' is not in the build list; staying in '{ActiveScene.Name}'.");
            return;
        }

        _pending = null;
        SwitchTo(_buildList[index], index);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed && (c is not Behaviour b || b.Enabled))
                {
                    return t;
                }
            }
        }

        return null;
    }

    /// <summary>Every object of the active scene and the kept objects, in creation order of their scenes.</summary>
    internal IEnumerable<GameObject> AllObjects()
    {
        foreach (var o in Persistent.AllObjects)
        {
            yield return o;
        }

        foreach (var o in ActiveScene.AllObjects)
        {
            yield return o;
        }
    }
}
