using Laneshift.Engine.Input;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Core;

/// <summary>Everything a running game shares: time, random numbers, input, the store, the log, scenes and systems.</summary>
public sealed class EngineContext
{
    private readonly List<EngineSystem> _systems = [];
    private long _creationOrder;

    internal EngineContext(PlatformLog log, IKeyValueStore store, PlatformServiceSet platform, int? randomSeed)
    {
        Log = log;
        Store = store;
        Platform = platform;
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

    public PlatformServiceSet Platform { get; }

    public Lifecycle Lifecycle { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    /// <summary>True when no window is open: nothing is drawn or heard.</summary>
    public bool Headless { get; internal set; } = true;

    /// <summary>Size of the window's drawing area in pixels (the reference size when headless).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Command-line switches handed to the game (for example "autoplay" → "20").</summary>
    public IReadOnlyDictionary<string, string> Arguments { get; internal set; } = new Dictionary<string, string>();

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
