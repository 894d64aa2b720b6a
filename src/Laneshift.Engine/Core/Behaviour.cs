using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Laneshift.Engine.Core;

/// <summary>
/// A component with an enabled flag and the lifecycle: Awake and OnEnable when its object becomes active,
/// Start once before its first update, then Update / FixedUpdate / LateUpdate every frame while enabled
/// and active, OnDisable when either goes off, OnDestroy when it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> HooksByType = new();

    private bool _enabled = true;

    internal bool Awakened;
    internal bool Started;
    internal bool StartQueued;
    internal bool InUpdateLists;
    internal LifecycleHooks Hooks;

    /// <summary>Set when one of its calls threw and the error policy switched it off; turning it back on clears it.</summary>
    internal bool Faulted;

    protected Behaviour() => Hooks = HooksByType.GetOrAdd(GetType(), LifecycleHooks.For);

    /// <summary>Whether the behaviour takes part in the frame. Turning it off calls OnDisable; on, OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                Faulted = false;
            }

            if (IsDestroyed || !Awakened || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Context.Lifecycle.Enable(this);
            }
            else
            {
                Context.Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>
    /// Switches the behaviour off after <paramref name="call"/> threw. OnDisable runs only when OnEnable had finished,
    /// so a behaviour that failed while waking is not asked to undo what it never did.
    /// </summary>
    internal void SwitchOffAfterFault(string call)
    {
        if (!_enabled)
        {
            return;
        }

        if (call is nameof(Awake) or nameof(OnEnable) or nameof(OnDisable) or nameof(OnDestroy))
        {
            _enabled = false;
            Context.Lifecycle.Withdraw(this);
            return;
        }

        Enabled = false;
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public EngineContext Context => Scene.Context;

    public GameTime Time => Context.Time;

    public GameRandom Random => Context.Random;

    public PlatformLog Log => Context.Log;

    public Storage.IKeyValueStore Store => Context.Store;

    public Input.InputState Input => Context.Input;

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy(GameObject go) => Context.Lifecycle.Destroy(go);

    public GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    /// <summary>The first active, enabled component of type T in the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class => Context.Scenes.FindObjectOfType<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Context.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Context.Scheduler.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Context.Scheduler.StopAll(this);

    /// <summary>Calls the parameterless method of this behaviour named <paramref name="methodName"/> after that many seconds of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Context.Scheduler.Invoke(this, methodName, delaySeconds);

    /// <summary>
    /// Runs <paramref name="step"/> with <paramref name="state"/> after that many seconds of scaled time, unless this
    /// behaviour's object is gone or inactive by then. Allocates nothing when the step is a static lambda, so it
    /// serves events in the middle of a race where a routine would make garbage.
    /// </summary>
    public void After<T>(float delaySeconds, Action<T> step, T state)
        where T : class => Context.Scheduler.After(this, step, state, delaySeconds);

    /// <summary>
    /// Looks up the method an <see cref="Invoke"/> by that name will call, so the first such call (a rival's fall,
    /// mid-race) finds it ready instead of building its caller then.
    /// </summary>
    public void PrepareInvoke(string methodName) => Context.Scheduler.Prepare(this, methodName);

    public void CancelInvoke(string methodName) => Context.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Context.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Context.Scheduler.IsInvoking(this, methodName);

    internal sealed record LifecycleHooks(bool Update, bool FixedUpdate, bool LateUpdate)
    {
        public static LifecycleHooks For(Type type) => new(
            Overrides(type, nameof(Update)),
            Overrides(type, nameof(FixedUpdate)),
            Overrides(type, nameof(LateUpdate)));

        private static bool Overrides(Type type, string name)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
        }
    }
}
