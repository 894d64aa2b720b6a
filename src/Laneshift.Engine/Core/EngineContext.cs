using Laneshift.Engine.Input;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Settings;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Core;

/// <summary>Everything a running game shares: time, random numbers, input, the store, the log, scenes and systems.</summary>
public sealed class EngineContext
{
    private readonly List<EngineSystem> _systems = [];
    private long _creationOrder;

    // Far above any count a run reaches, so objects numbered apart still sort after the ones made before them.
    private long _asideOrder = long.MaxValue / 2;
    private int _asideDepth;
    private SettingsFile _settings = SettingsFile.InMemory();

    internal EngineContext(PlatformLog log, IKeyValueStore store, HostServices services, int? randomSeed)
    {
        Log = log;
        Errors = new ErrorPolicy(log);
        MainThread = new MainThreadQueue(Errors, log);
        SynchronizationContext = new MainThreadSynchronizationContext(MainThread);
        Store = store;
        Services = services;
        Clock = services.Get<TimeProvider>();
        Random = new GameRandom(randomSeed);
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public PlatformLog Log { get; }

    public IKeyValueStore Store { get; }

    /// <summary>Work posted from any thread, run on the main thread at one point of each frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Installed while the host runs a frame, so <c>await</c> in game code resumes through <see cref="MainThread"/>.</summary>
    public SynchronizationContext SynchronizationContext { get; }

    /// <summary>What a component's exception does: logged once and the component switched off, or thrown on for tests.</summary>
    public ErrorPolicy Errors { get; }

    public InputState Input { get; } = new();

    /// <summary>Sees (and during a replay, sets) each frame's length and raw input before the frame begins.</summary>
    public Replays.IFrameTap? FrameTap { get; set; }

    /// <summary>Tells a recording or replay under way that the game now acts on the outside world (see <see cref="Replays.IFrameTap.OutsideAhead"/>).</summary>
    public void OutsideAhead(string what) => FrameTap?.OutsideAhead(this, what);

    /// <summary>The host's platform services (network, browser, web client, SDKs), one per type.</summary>
    public HostServices Services { get; }

    /// <summary>
    /// The one wall clock: local time of day for the reward clocks, timestamps for the log. Game time is
    /// <see cref="Time"/>, which the frames advance.
    /// </summary>
    public TimeProvider Clock { get; }

    /// <summary>Seconds of no input before the screen may sleep; -1 never sleeps. The window host applies it.</summary>
    public int ScreenSleepTimeout { get; set; } = -1;

    /// <summary>The player's controls and comfort settings; in memory unless the host has a data folder.</summary>
    public SettingsFile Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            Input.Bindings = value.Current.Bindings;
        }
    }

    public Lifecycle Lifecycle { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    /// <summary>True when no window is open: nothing is drawn or heard.</summary>
    public bool Headless { get; internal set; } = true;

    /// <summary>The folder the save, log and analytics file live in; null when this run keeps them in memory.</summary>
    public string? DataDirectory { get; internal set; }

    /// <summary>Size of the window's drawing area in pixels (the reference size when headless).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Raised with true when the window is minimised or loses focus, with false when it is back.</summary>
    public event Action<bool>? ApplicationPause;

    internal void RaiseApplicationPause(bool paused) => ApplicationPause?.Invoke(paused);

    /// <summary>Every system, in running order.</summary>
    internal IReadOnlyList<EngineSystem> Systems { get; private set; } = [];

    internal EngineSystem[] BeginFrameSystems { get; private set; } = [];

    internal EngineSystem[] FixedStepSystems { get; private set; } = [];

    internal EngineSystem[] AfterUpdateSystems { get; private set; } = [];

    internal EngineSystem[] AfterLateUpdateSystems { get; private set; } = [];

    /// <summary>
    /// The system of type <typeparamref name="T"/>. The host makes the engine's own systems when it is built; any
    /// other is made on first use and takes its declared place, so a phase already running reaches it next phase.
    /// </summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        var created = new T { Context = this };
        AddSystems([created]);
        return created;
    }

    /// <summary>Adds systems and sorts them all by their declared order (see <see cref="SystemOrder"/>).</summary>
    internal void AddSystems(IEnumerable<EngineSystem> systems)
    {
        foreach (var s in systems)
        {
            s.Context = this;
            _systems.Add(s);
        }

        // New arrays, not edits, so a phase loop already running keeps the list it started with.
        var sorted = SystemOrder.Sort(_systems);
        _systems.Clear();
        _systems.AddRange(sorted);
        Systems = [.. sorted];
        BeginFrameSystems = In(SystemPhases.BeginFrame);
        FixedStepSystems = In(SystemPhases.FixedStep);
        AfterUpdateSystems = In(SystemPhases.AfterUpdate);
        AfterLateUpdateSystems = In(SystemPhases.AfterLateUpdate);

        EngineSystem[] In(SystemPhases phase) => [.. sorted.Where(s => (s.Phases & phase) != 0)];
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    internal long NextCreationOrder() => _asideDepth > 0 ? ++_asideOrder : ++_creationOrder;

    /// <summary>
    /// Objects made inside the returned scope (a pilot, a ghost: things a replay does not rebuild) are numbered
    /// apart, so every object a replay does rebuild gets the number it had in the recorded race; effects seed
    /// their random numbers from it.
    /// </summary>
    public OutsideReplayScope OutsideReplay()
    {
        _asideDepth++;
        return new OutsideReplayScope(this);
    }

    internal void EndOutsideReplay() => _asideDepth--;

    /// <summary>Objects made so far; a replay starts its count where the recorded race did.</summary>
    internal long CreationCount
    {
        get => _creationOrder;
        set => _creationOrder = value;
    }
}
