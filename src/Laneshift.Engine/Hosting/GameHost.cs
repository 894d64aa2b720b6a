using Laneshift.Engine.Audio;
using Laneshift.Engine.Cameras;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Engine.Tweening;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Hosting;

/// <summary>
/// The one frame loop, used by the window and by tests. Each <see cref="Step"/> is one frame: input, the systems'
/// frame start, the main-thread queue, fixed steps (starts, FixedUpdate, physics and contact callbacks, routines
/// waiting on the step), starts, updates, due routines and delayed calls, the systems' after-update, late updates,
/// the systems' after-late-update, end-of-frame routines, drawing, deferred destroys, a pending scene switch, and
/// the frame's saves handed to the store. Systems run in their declared order within each phase.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private bool _disposed;
    private bool _started;

    private GameHost(HostOptions options)
    {
        Options = options;
        var headless = !options.Windowed;
        var services = options.Services.Copy();
        var clock = services.SetDefault(TimeProvider.System);
        var log = new PlatformLog();
        foreach (var sink in options.LogSinks)
        {
            log.AddSink(sink, options.LogSinkMinimum);
        }

        if (options.DataDirectory is { } dir)
        {
            Directory.CreateDirectory(dir);
            if (DataFolder.CreateLogSink(dir, clock) is { } fileSink)
            {
                log.AddSink(fileSink);
            }
        }

        services.SetDefault<INetworkReachability>(headless ? new FixedNetwork(false) : DesktopPlatform.CreateNetwork());
        services.SetDefault<ISystemInfo>(DesktopPlatform.CreateSystemInfo());
        services.SetDefault<IBrowser>(headless ? new RecordingBrowser() : DesktopPlatform.CreateBrowser(log));
        services.SetDefault<IWebClient>(headless ? new OfflineWebClient() : DesktopPlatform.CreateWebClient());
        services.SetDefault<IAnalyticsSdk>(headless ? new RecordingAnalytics() : new JsonLinesAnalytics(options.DataDirectory, clock, log));
        var audio = services.SetDefault<IAudioBackend>(new SilentAudioBackend(clock));
        var measurer = services.SetDefault<ITextMeasurer>(ApproximateTextMeasurer.Instance);

        var store = options.Store ?? (options.DataDirectory is { } d ? KeyValueStoreFactory.Open(d, log, clock) : new MemoryStore());
        Context = new EngineContext(log, store, services, options.RandomSeed) { Headless = headless, DataDirectory = options.DataDirectory };
        Context.Errors.RethrowComponentErrors = options.RethrowComponentErrors;
        if (options.DataDirectory is { } settingsDir)
        {
            Context.Settings = Settings.SettingsFile.Load(settingsDir, log);
        }

        // Everything a scene's objects reach for while they wake must be in place before the first scene is built.
        Context.AddSystems([new UiSystem(), new PhysicsSystem(), new TweenSystem(), new CameraSystem(), new AudioSystem(), new RenderSystem()]);
        Context.GetSystem<AudioSystem>().Backend = audio;
        Context.GetSystem<UiSystem>().TextMeasurer = measurer;
        log.Info($"Audio: {audio.Name}.");
        foreach (var service in services.All())
        {
            (service as IHostAttached)?.Attach(Context);
        }

        Context.Scenes.SetBuildList(options.Scenes ?? []);
        LoadScriptedInput(options.ScriptedSteps);
        if (options.WatchUnhandledExceptions)
        {
            WatchUnhandledExceptions();
        }
    }

    /// <summary>Scripted presses and key taps, checked already by whoever built the options.</summary>
    private void LoadScriptedInput(IReadOnlyList<ScriptedStep> steps)
    {
        if (steps.Count == 0)
        {
            return;
        }

        var scripted = Context.GetSystem<ScriptedInput>();
        foreach (var step in steps)
        {
            scripted.Add(step);
        }
    }

    public HostOptions Options { get; }

    public EngineContext Context { get; }

    public IKeyValueStore Store => Context.Store;

    public InputState Input => Context.Input;

    public GameTime Time => Context.Time;

    public PlatformLog Log => Context.Log;

    public SceneManager Scenes => Context.Scenes;

    public Scene ActiveScene => Context.Scenes.ActiveScene;

    /// <summary>Called once per frame between the end-of-frame routines and the deferred destroys (the window draws here).</summary>
    public Action<GameHost>? Draw { get; set; }

    /// <summary>
    /// Builds a host with every service in place (clock, audio backend, text measurer, network, browser, web client)
    /// and no scene loaded yet; <see cref="Start"/> loads the first one.
    /// </summary>
    public static GameHost Create(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new GameHost(options);
    }

    /// <summary><see cref="Create"/> and <see cref="Start"/> in one call, for tests and tools that run without a window.</summary>
    public static GameHost CreateHeadless(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Windowed)
        {
            throw new ArgumentException("A headless host cannot be built from windowed options.", nameof(options));
        }

        var host = Create(options);
        host.Start();
        return host;
    }

    /// <summary>Loads the start scene (the one named in the options, else build index 0). Call once.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_started)
        {
            throw new InvalidOperationException("The host has already started.");
        }

        _started = true;
        using var mainThread = new MainThreadScope(Context);
        var scenes = Context.Scenes;
        if (Options.StartScene is { } name)
        {
            scenes.LoadNow(name);
        }
        else if (scenes.SceneCount > 0)
        {
            scenes.LoadNow(scenes.NameAt(0)!);
        }
    }

    /// <summary>Loads a scene now, tearing down the current one.</summary>
    public void LoadScene(string name) => Context.Scenes.LoadNow(name);

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> seconds of real time, with <c>await</c> resuming through the main-thread
    /// queue. With <paramref name="standStill"/> the game's clocks do not move (a full-screen ad stands it still) and
    /// only <see cref="GameTime.RealTime"/> does.
    /// </summary>
    public void Step(float dt = DefaultFrameTime, bool standStill = false)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var mainThread = new MainThreadScope(Context);
        RunFrame(dt, standStill);
    }

    public void RunFrames(int frames, float dt = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float dt = DefaultFrameTime)
    {
        var frames = (int)Math.Round(seconds / dt, MidpointRounding.AwayFromZero);
        RunFrames(Math.Max(frames, 0), dt);
    }

    /// <summary>The first active and enabled component of type T in the loaded scenes, or null.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var o in Context.Scenes.AllObjects())
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && IsLive(c))
                {
                    return t;
                }
            }
        }

        return null;
    }

    /// <summary>Every active and enabled component of type T in the loaded scenes.</summary>
    public IReadOnlyList<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var o in Context.Scenes.AllObjects())
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && IsLive(c))
                {
                    result.Add(t);
                }
            }
        }

        return result;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var o in Context.Scenes.AllObjects())
        {
            if (o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The app is being paused (window minimised, focus lost) or resumed; the store is written out on pause.</summary>
    public void SetPaused(bool paused)
    {
        if (paused)
        {
            Context.Store.Flush();
        }

        Context.RaiseApplicationPause(paused);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (Options.WatchUnhandledExceptions)
        {
            StopWatchingUnhandledExceptions();
        }

        foreach (var s in Context.Systems)
        {
            s.Shutdown();
        }

        Context.Store.Flush();
        Context.Store.Dispose();
    }

    private void RunFrame(float dt, bool standStill)
    {
        var time = Context.Time;
        var lifecycle = Context.Lifecycle;
        var scheduler = Context.Scheduler;

        // Standing still, the frame is a frame of no time for the game, and for a replay's record of it.
        var still = standStill ? dt : 0f;
        if (standStill)
        {
            dt = 0f;
        }

        Context.FrameTap?.BeforeFrame(ref dt, Context);
        time.BeginFrame(dt, still);
        Context.Scenes.UpdateBackgroundLoads();
        Context.Input.BeginFrame(time.UnscaledDeltaTime, Context.ScreenSize);
        foreach (var s in Context.BeginFrameSystems)
        {
            s.BeginFrame();
        }

        Context.MainThread.RunPending();
        lifecycle.RunPendingStarts();
        while (time.TryBeginFixedStep())
        {
            try
            {
                lifecycle.RunPendingStarts();
                lifecycle.RunFixedUpdate();
                foreach (var s in Context.FixedStepSystems)
                {
                    s.FixedStep(time.FixedDeltaTime);
                }

                scheduler.RunAfterFixedStep();
            }
            finally
            {
                time.EndFixedStep();
            }
        }

        lifecycle.RunPendingStarts();
        lifecycle.RunUpdate();
        scheduler.RunAfterUpdate();
        foreach (var s in Context.AfterUpdateSystems)
        {
            s.AfterUpdate();
        }

        lifecycle.RunPendingStarts();
        lifecycle.RunLateUpdate();
        foreach (var s in Context.AfterLateUpdateSystems)
        {
            s.AfterLateUpdate();
        }

        scheduler.RunEndOfFrame();
        Draw?.Invoke(this);
        lifecycle.ProcessDestroys();
        Context.Scenes.ApplyPendingSwitch();
        Context.Store.EndFrame();
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);

    /// <summary>While the host runs game code: this thread is the main thread, and <c>await</c> resumes through its queue.</summary>
    private readonly ref struct MainThreadScope
    {
        private readonly SynchronizationContext? _previous;

        public MainThreadScope(EngineContext context)
        {
            context.MainThread.MainThreadId = Environment.CurrentManagedThreadId;
            _previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(context.SynchronizationContext);
        }

        public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);
    }
}
