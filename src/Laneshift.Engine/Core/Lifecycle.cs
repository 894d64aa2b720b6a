/*
 * Drives behaviours through their hooks, with each call going through the guarded dispatcher Call.
 * Adding a component or activating an object leads to Wake, which runs Awake once and then Enable;
 * Enable queues the behaviour for RunPendingStarts, which runs Start and enters it in the lists
 * walked by the three frame runners. While a suspension is open or the scene is held, objects
 * collect in _pendingActivation and wake later through Resume or WakeScene. Destroy requests only
 * queue up until ProcessDestroys tears them down. Nothing here locks, so calls must not overlap
 * across threads.
 */
namespace Laneshift.Engine.Core;

/// <summary>
/// Runs the behaviour lifecycle: awake and enable when an object becomes active (creation order),
/// start before the first update, disable and destroy when it goes. Destroys wait for the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineContext _context;
    /// <summary>
    /// Built once in the constructor, so the frame runners create no new delegate per frame.
    /// </summary>
    private readonly Action<Behaviour> _callUpdate;
    private readonly Action<Behaviour> _callFixedUpdate;
    private readonly Action<Behaviour> _callLateUpdate;
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _fixedUpdate = new();
    private readonly BehaviourList _lateUpdate = new();
    /// <summary>
    /// A behaviour's StartQueued flag is set while its entry here still waits to be reached, which
    /// prevents a second entry.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<GameObject> _pendingActivation = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    /// <summary>
    /// Depth of open Suspend calls; held objects wake only when it returns to zero.
    /// </summary>
    private int _suspended;

    internal Lifecycle(EngineContext context)
    {
        _context = context;
        _callUpdate = b => Call(b, Hook.Update);
        _callFixedUpdate = b => Call(b, Hook.FixedUpdate);
        _callLateUpdate = b => Call(b, Hook.LateUpdate);
    }

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    public int UpdatingBehaviourCount => _update.Count;

    /// <summary>
    /// Holds back awake and enable calls while a tree of objects is built, so the builder can fill in
    /// every field first. When the last suspension ends, the held objects wake in creation order.
    /// </summary>
    public IDisposable Suspend()
    {
        // Counted because suspensions nest: Scene.Instantiate opens one and ObjectTemplate.Build a
        // second, so the depth goes 1, 2, 1, 0 and the tree wakes only after it has been placed.
        _suspended++;
        return new Resumer(this);
    }

    internal void ComponentAdded(Component component)
    {
        if (component is not Behaviour b)
        {
            return;
        }

        // Comes before the early returns because FinishComponent releases for inactive and held
        // behaviours too; the two must balance.
        ForEachList(b, static list => list.Reserve());
        if (!component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (_suspended > 0 || component.GameObject.Scene.Held)
        {
            // The whole object is held, not the component: WakeHeld visits all its components, so
            // three added behaviours need one entry.
            Hold(component.GameObject);
            return;
        }

        Wake(b);
    }

    internal void ObjectActivated(GameObject go)
    {
        if (_suspended > 0 || go.Scene.Held)
        {
            Hold(go);
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Activity is tested again for each component, since a hook just run may have switched
            // the object off.
            if (components[i] is Behaviour b && !b.IsDestroyed && go.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    internal void ObjectDeactivated(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.Awakened && !b.IsDestroyed)
            {
                // Scheduled work stops even for a behaviour that is itself disabled; OnDisable
                // goes only to an enabled one.
                _context.Scheduler.StopAll(b);
                if (b.Enabled)
                {
                    Disable(b);
                }
            }
        }
    }

    internal void Enable(Behaviour b)
    {
        Call(b, Hook.OnEnable);
        // OnEnable may have disabled or destroyed the behaviour, or switched its object off, so
        // the state is read again before it is listed.
        if (!b.Enabled || b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Start runs once in a lifetime: re-enabled after Start, a behaviour rejoins the lists
        // directly; re-enabled while still queued, it keeps its one entry.
        if (b.Started)
        {
            AddToLists(b);
        }
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    internal void Disable(Behaviour b)
    {
        // Leaves the lists before the hook runs, so a throwing OnDisable can't keep it updating.
        RemoveFromLists(b);
        Call(b, Hook.OnDisable);
    }

    /// <summary>Takes a behaviour out of the frame without calling it (it failed and was switched off).</summary>
    internal void Withdraw(Behaviour b) => RemoveFromLists(b);

    /// <summary>Runs Start on every behaviour that was enabled since the last call, then lets it update.</summary>
    internal void RunPendingStarts()
    {
        // Count is read on each pass, so a behaviour enabled by another's Start is appended and
        // started in this same run.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // Cleared even when the entry is skipped below; otherwise a behaviour disabled while
            // waiting could never queue again.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled)
            {
                continue;
            }

            // Set before the call, so a behaviour that toggles itself inside Start is treated as
            // started by Enable and isn't queued again.
            b.Started = true;
            Call(b, Hook.Start);
            if (b.IsActiveAndEnabled)
            {
                AddToLists(b);
            }
        }

        _pendingStart.Clear();
    }

    internal void RunFixedUpdate() => _fixedUpdate.ForEach(_callFixedUpdate);

    internal void RunUpdate() => _update.ForEach(_callUpdate);

    internal void RunLateUpdate() => _lateUpdate.ForEach(_callLateUpdate);

    internal void Destroy(GameObject go)
    {
        if (go.PendingDestroy || go.IsDestroyed)
        {
            return;
        }

        // Marks the request so repeats are ignored; the object stays active until ProcessDestroys
        // reaches it.
        go.PendingDestroy = true;
        _destroyObjects.Add(go);
    }

    internal void Destroy(Component c)
    {
        if (!c.IsDestroyed && !_destroyComponents.Contains(c))
        {
            _destroyComponents.Add(c);
        }
    }

    /// <summary>
    /// Lets go of destroyed objects still waiting for a start, a wake or a destroy, so an unloaded scene is
    /// freed at once rather than when the next frame happens to run.
    /// </summary>
    internal void ForgetDestroyed()
    {
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
        _pendingActivation.RemoveAll(static o => o.IsDestroyed);
        _destroyObjects.RemoveAll(static o => o.IsDestroyed);
        _destroyComponents.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal void ProcessDestroys()
    {
        // Both loops re-read Count, so destroys requested by a hook join the running pass. A
        // component destroy requested during the object loop is the exception: it stays queued for
        // the next call.
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            DestroyComponentNow(_destroyComponents[i]);
        }

        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            DestroyObjectNow(_destroyObjects[i]);
        }

        _destroyObjects.Clear();
    }

    internal void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // DestroyTree calls no OnDisable, so the object is switched off first, while its
        // behaviours are still intact.
        if (go.ActiveInHierarchy)
        {
            go.SetActive(false);
        }

        DestroyTree(go);
        // Detaching can list the object as a root through Scene.OnParentChanged, so RemoveRoot has
        // to follow it.
        go.Transform.SetParent(null, keepWorldPosition: true);
        go.Scene.RemoveRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        // Children go before their parent, so a parent's OnDestroy runs when its descendants are
        // already marked destroyed.
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(go.Transform.GetChild(i).GameObject);
        }

        // Iterates over a copy because OnDestroy may change the component list.
        foreach (var c in go.Components.ToArray())
        {
            FinishComponent(c);
        }

        go.IsDestroyed = true;
        go.Scene.Forget(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Only a behaviour that is awake, enabled and on an active object is owed an OnDisable
        // before its OnDestroy.
        if (c is Behaviour { Awakened: true, Enabled: true } b && b.GameObject.ActiveInHierarchy)
        {
            Disable(b);
        }

        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            _context.Scheduler.StopAll(b);
            _context.Scheduler.CancelInvoke(b, null);
            RemoveFromLists(b);
            ForEachList(b, static list => list.Release());
            // A behaviour that never ran Awake gets no OnDestroy either.
            if (b.Awakened)
            {
                Call(b, Hook.OnDestroy);
            }
        }

        // Set after OnDestroy, so the hook still sees a live component; the check at the top makes
        // a second call harmless.
        c.IsDestroyed = true;
        c.OnRemoved();
    }

    private void Wake(Behaviour b)
    {
        if (!b.Awakened)
        {
            // Set before the call, so reactivation from inside Awake can't run Awake twice.
            b.Awakened = true;
            Call(b, Hook.Awake);
        }

        // Awake may have disabled or destroyed the behaviour, so its state is checked afresh.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            Enable(b);
        }
    }

    /// <summary>One lifecycle call, under the error policy: a throw switches that behaviour off and the frame goes on.</summary>
    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    b.Awake();
                    break;
                case Hook.OnEnable:
                    b.OnEnable();
                    break;
                case Hook.Start:
                    b.Start();
                    break;
                case Hook.Update:
                    b.Update();
                    break;
                case Hook.FixedUpdate:
                    b.FixedUpdate();
                    break;
                case Hook.LateUpdate:
                    b.LateUpdate();
                    break;
                case Hook.OnDisable:
                    b.OnDisable();
                    break;
                default:
                    b.OnDestroy();
                    break;
            }
        }
        catch (Exception ex) when (!_context.Errors.RethrowComponentErrors)
        {
            _context.Errors.ComponentFailed(b, HookName(hook), ex);
        }
    }

    private static string HookName(Hook hook) => hook switch
    {
        Hook.Awake => nameof(Behaviour.Awake),
        Hook.OnEnable => nameof(Behaviour.OnEnable),
        Hook.Start => nameof(Behaviour.Start),
        Hook.Update => nameof(Behaviour.Update),
        Hook.FixedUpdate => nameof(Behaviour.FixedUpdate),
        Hook.LateUpdate => nameof(Behaviour.LateUpdate),
        Hook.OnDisable => nameof(Behaviour.OnDisable),
        _ => nameof(Behaviour.OnDestroy),
    };

    private void Hold(GameObject go)
    {
        if (!_pendingActivation.Contains(go))
        {
            _pendingActivation.Add(go);
        }
    }

    private void Resume()
    {
        // Only the outermost suspension wakes anything; objects of held scenes stay behind for
        // WakeScene.
        if (--_suspended > 0)
        {
            return;
        }

        WakeHeld(static go => !go.Scene.Held);
    }

    /// <summary>Wakes the held objects of a scene built in the background, now that it is the active one.</summary>
    internal void WakeScene(Scene scene)
    {
        // Leaves the objects pending; the last Resume wakes them if their scene is no longer held
        // by then.
        if (_suspended > 0)
        {
            return;
        }

        WakeHeld(go => go.Scene == scene || !go.Scene.Held);
    }

    private void WakeHeld(Func<GameObject, bool> which)
    {
        // The batch is copied and taken off the pending list before any hook runs, so objects held
        // by those hooks form new entries instead of disturbing this loop.
        var held = _pendingActivation.Where(which).OrderBy(o => o.CreationOrder).ToList();
        _pendingActivation.RemoveAll(go => which(go) || go.IsDestroyed);
        foreach (var go in held)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // Skips behaviours already awake, such as one that an earlier Awake in this loop
                // added and ComponentAdded woke at once.
                if (components[i] is Behaviour { Awakened: false } b && !b.IsDestroyed && go.ActiveInHierarchy)
                {
                    Wake(b);
                }
            }
        }
    }

    /// <summary>Each frame-call list <paramref name="b"/> takes part in.</summary>
    private void ForEachList(Behaviour b, Action<BehaviourList> action)
    {
        if (b.Hooks.Update)
        {
            action(_update);
        }

        if (b.Hooks.FixedUpdate)
        {
            action(_fixedUpdate);
        }

        if (b.Hooks.LateUpdate)
        {
            action(_lateUpdate);
        }
    }

    private void AddToLists(Behaviour b)
    {
        // InUpdateLists covers all three lists together, so repeated adds or removes do nothing.
        if (b.InUpdateLists)
        {
            return;
        }

        b.InUpdateLists = true;
        if (b.Hooks.Update)
        {
            _update.Add(b);
        }

        if (b.Hooks.FixedUpdate)
        {
            _fixedUpdate.Add(b);
        }

        if (b.Hooks.LateUpdate)
        {
            _lateUpdate.Add(b);
        }
    }

    private void RemoveFromLists(Behaviour b)
    {
        if (!b.InUpdateLists)
        {
            return;
        }

        b.InUpdateLists = false;
        if (b.Hooks.Update)
        {
            _update.Remove(b);
        }

        if (b.Hooks.FixedUpdate)
        {
            _fixedUpdate.Remove(b);
        }

        if (b.Hooks.LateUpdate)
        {
            _lateUpdate.Remove(b);
        }
    }

    private sealed class Resumer(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or it would end someone else's
            // suspension.
            if (!_done)
            {
                _done = true;
                owner.Resume();
            }
        }
    }
}
