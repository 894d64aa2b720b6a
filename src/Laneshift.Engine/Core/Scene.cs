using System.Numerics;

namespace Laneshift.Engine.Core;

/// <summary>A loaded scene: its root objects in creation order and every object it holds.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly List<GameObject> _all = [];
    private readonly List<(ObjectTemplate Template, GameObject Root, bool Active)> _prepared = [];

    internal Scene(EngineContext context, string name, int buildIndex)
    {
        Context = context;
        Name = name;
        BuildIndex = buildIndex;
    }

    public EngineContext Context { get; }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>
    /// True while the scene is built in the background: its objects wait, asleep, until it becomes the active
    /// scene; nothing of it is updated, drawn or found before.
    /// </summary>
    public bool Held { get; internal set; }

    public IReadOnlyList<GameObject> AllObjects => _all;

    /// <summary>Scene-wide render settings (sky, fog, light), read by the window's renderer.</summary>
    public Dictionary<Type, object> Settings { get; } = [];

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name);
        _all.Add(go);
        _roots.Add(go);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }

        return go;
    }

    /// <summary>Builds a copy of the template and places it at the position and rotation given.</summary>
    public GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        using (Context.Lifecycle.Suspend())
        {
            var go = TakePrepared(template) ?? template.Build(this);
            if (parent is not null)
            {
                go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            }

            go.Transform.SetPositionAndRotation(position, rotation);
            return go;
        }
    }

    /// <summary>Builds a copy of the template where the template places it.</summary>
    public GameObject Instantiate(ObjectTemplate template)
    {
        using (Context.Lifecycle.Suspend())
        {
            return TakePrepared(template) ?? template.Build(this);
        }
    }

    /// <summary>
    /// Builds a copy of <paramref name="template"/> ahead, one step per enumeration, kept asleep and hidden until the
    /// scene's next <see cref="Instantiate(ObjectTemplate)"/> of that template takes it. Meant for a scene that is
    /// being loaded in the background.
    /// </summary>
    public IEnumerable<float> Prepare(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject? root = null;
        if (Held)
        {
            // Objects of a held scene sleep anyway, so the steps may spread over frames.
            foreach (var step in template.BuildSteps(this))
            {
                root = step ?? root;
                yield return 0f;
            }
        }
        else
        {
            root = template.Build(this);
            yield return 0f;
        }

        if (root is null)
        {
            throw new InvalidOperationException($"{template} built no object.");
        }

        var active = root.ActiveSelf;
        root.SetActive(false);
        _prepared.Add((template, root, active));
    }

    /// <summary>Copies prepared and never taken are removed, so nothing is left hidden in the scene.</summary>
    internal void DiscardPrepared()
    {
        foreach (var (_, root, _) in _prepared)
        {
            Context.Lifecycle.Destroy(root);
        }

        _prepared.Clear();
    }

    private GameObject? TakePrepared(ObjectTemplate template)
    {
        var i = _prepared.FindIndex(p => p.Template == template);
        if (i < 0)
        {
            return null;
        }

        var (_, root, active) = _prepared[i];
        _prepared.RemoveAt(i);
        root.SetActive(active);
        return root;
    }

    public void Destroy(GameObject go) => Context.Lifecycle.Destroy(go);

    public void Destroy(Component component) => Context.Lifecycle.Destroy(component);

    public GameObject? Find(string name) => _all.Find(o => o.Name == name && o.ActiveInHierarchy);

    internal void OnParentChanged(GameObject go)
    {
        if (go.Parent is null)
        {
            if (!_roots.Contains(go))
            {
                _roots.Add(go);
            }
        }
        else
        {
            _roots.Remove(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal void Forget(GameObject go) => _all.Remove(go);

    internal void Adopt(GameObject go)
    {
        _all.Add(go);
        if (go.Parent is null)
        {
            _roots.Add(go);
        }
    }

    internal void Release(GameObject go)
    {
        _all.Remove(go);
        _roots.Remove(go);
    }

    public T? GetSetting<T>() where T : class => Settings.TryGetValue(typeof(T), out var v) ? (T)v : null;

    public void SetSetting<T>(T value) where T : class => Settings[typeof(T)] = value;

    public override string ToString() => $"scene '{Name}' ({BuildIndex})";
}
