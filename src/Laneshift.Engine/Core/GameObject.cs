/*
 * Binds a list of components and a transform to a scene, and caches whether the object and its
 * whole ancestor chain are active. SetActive and OnParentChanged work out the parent's state and
 * hand it to UpdateHierarchyActive, which stores the new flag, lets Lifecycle act, notifies the
 * components and then walks down the children. Lookups scan the components in the order they were
 * added, skip destroyed ones and recurse through the transform's children or parents.
 */
using System.Numerics;

namespace Laneshift.Engine.Core;

/// <summary>An object of a scene: a name, a tag, an active flag, a transform and components, in the order they were added.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    /// <summary>
    /// Starts true whatever the parent is; SetInitialHierarchyFlag or UpdateHierarchyActive brings
    /// it in line with the ancestors.
    /// </summary>
    private bool _activeInHierarchy = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        // Inside an OutsideReplay scope the number comes from a separate high range, so such
        // objects do not shift the numbers of the others.
        CreationOrder = scene.Context.NextCreationOrder();
    }

    public string Name { get; set; }

    /// <summary>Tag that trigger code tells objects apart by ("Player", "SetWall"…); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    internal long CreationOrder { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list without the interface, for loops that run every frame.</summary>
    internal List<Component> ComponentList => _components;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public int ChildCount => Transform.ChildCount;

    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;

    /// <summary>
    /// Ordinal, so case counts: "player" does not match "Player".
    /// </summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed '{Name}'.");
        }

        // The order matters: Component.GameObject throws until Attach has run, and the component
        // must be listed and told OnAttached before Lifecycle learns of it, so that lifecycle code
        // can already find it here.
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        Scene.Context.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// On false the out value is null, although its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>
    /// Searches depth first: this object, then the first child's whole subtree before the second
    /// child. An inactive object ends the search of its branch unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Starts at this object and ignores active state, so a component on an inactive ancestor is
    /// found too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Shows or hides the object; its subtree follows. Lifecycle calls run at once, in creation order.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Must be stored first, because UpdateHierarchyActive reads it. Under an inactive parent
        // only this flag changes; the combined state stays false and no lifecycle call follows.
        _activeSelf = value;
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        UpdateHierarchyActive(parentActive);
    }

    /// <summary>Finds a child by name (direct children only).</summary>
    public GameObject? FindChild(string name) => Transform.Find(name)?.GameObject;

    internal void OnParentChanged(bool wasActive)
    {
        // The scene is switched first, so the OnParentChanged call below reaches the new parent's
        // scene.
        if (Parent is not null && Parent.Scene != Scene)
        {
            MoveToScene(Parent.Scene);
        }

        Scene.OnParentChanged(this);
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        // An active object moved under an inactive parent gives false against a wasActive of true,
        // so the subtree is updated; equal states need no calls.
        if ((parentActive && _activeSelf) != wasActive)
        {
            UpdateHierarchyActive(parentActive);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        // Release needs the old scene, so it comes before the reassignment; the children follow so
        // that the subtree stays in one scene.
        Scene.Release(this);
        Scene = scene;
        scene.Adopt(this);
        foreach (var child in Transform.Children)
        {
            child.GameObject.MoveToScene(scene);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void UpdateHierarchyActive(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (now == _activeInHierarchy)
        {
            return;
        }

        // Stored before the calls below, so lifecycle code that reads ActiveInHierarchy sees the
        // new state.
        _activeInHierarchy = now;
        var lifecycle = Scene.Context.Lifecycle;
        if (now)
        {
            lifecycle.ObjectActivated(this);
        }
        else
        {
            lifecycle.ObjectDeactivated(this);
        }

        // Indexed rather than foreach, which would throw if a callback added a component.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].OnActiveChanged(now);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            // A child switched off itself stays inactive whatever its parent does, so it gets no
            // lifecycle call and its own children are not visited.
            if (child._activeSelf)
            {
                child.UpdateHierarchyActive(now);
            }
            else
            {
                child._activeInHierarchy = false;
            }
        }
    }

    /// <summary>
    /// Sets the flag without lifecycle calls or notifications. It reads only the direct parent, so
    /// a parent's flag must be right before its child's is set.
    /// </summary>
    internal void SetInitialHierarchyFlag() => _activeInHierarchy = _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>
    /// Appends to the one list passed down, parents before their children; an inactive object drops
    /// its whole branch unless includeInactive is set.
    /// </summary>
    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(result, includeInactive);
        }
    }

    public override string ToString() => $"GameObject '{Name}'";

    /// <summary>Places the object in the world in one go.</summary>
    public GameObject At(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        return this;
    }
}
