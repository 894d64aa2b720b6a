using Laneshift.Engine.Input;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Core;

/// <summary>Everything a running game shares: time, random numbers, input, the store, the log, scenes and systems.</summary>
public sealed class EngineContext
{
    private readonly List<EngineSystem> _systems = [];
    private long _creationOrder;

    internal EngineContext(PlatformLog log, IKeyValueStore store, HostServices services, int? randomSeed)
    {
        Log = log;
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

    public InputState Input { get; } = new();

    /// <summary>The host's platform services (network, browser, web client, SDKs), one per type.</summary>
    public HostServices Services { get; }

    /// <summary>
    /// The one wall clock: local time of day for the reward clocks, timestamps for the log. Game time is
    /// <see cref="Time"/>, which the frames advance.
    /// </summary>
    public TimeProvider Clock { get; }

    /// <summary>Seconds of no input before the screen may sleep; -1 never sleeps. The window host applies it.</summary>
    public int ScreenSleepTimeout { get; set; } = -1;

    public Lifecycle Lifecycle { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    /// <summary>True when no window is open: nothing is drawn or heard.</summary>
    public bool Headless { get; internal set; } = true;

    /// <summary>Size of the window's drawing area in pixels (the reference size when headless).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    internal IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>The system of type <typeparamref name="T"/>, created on first use.</summary>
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
        _systems.Add(created);
        return created;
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

    internal long NextCreationOrder() => ++_creationOrder;
}
