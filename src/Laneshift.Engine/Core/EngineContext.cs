using Laneshift.Engine.Input;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Settings;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Core;

/// <summary>Everything a running game shares: time, random numbers, input, the store, the log, scenes and systems.</summary>
public sealed class EngineContext
{
    private readonly List<EngineSystem> _systems = [];
    private long _creationOrder;
    private SettingsFile _settings = SettingsFile.InMemory();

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

    /// <summary>Size of the window's drawing area in pixels (the reference size when headless).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Command-line switches handed to the game (for example "autoplay" → "20").</summary>
    public IReadOnlyDictionary<string, string> Arguments { get; internal set; } = new Dictionary<string, string>();

    /// <summary>Raised with true when the window is minimised or loses focus, with false when it is back.</summary>
    public event Action<bool>? ApplicationPause;

    internal IReadOnlyList<EngineSystem> Systems => _systems;

    internal void RaiseApplicationPause(bool paused) => ApplicationPause?.Invoke(paused);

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
