using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Hosting;

/// <summary>
/// The one frame loop, used by the window and by tests. Each <see cref="Step"/> is one frame:
/// input, fixed steps (FixedUpdate, physics, contact callbacks), updates and due routines,
/// late updates, end-of-frame routines, drawing, then deferred destroys and a pending scene switch.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private bool _disposed;

    private GameHost(HostOptions options, bool headless)
    {
        Options = options;
        var log = new PlatformLog();
        foreach (var sink in options.LogSinks)
        {
            log.AddSink(sink, options.LogSinkMinimum);
        }

        if (options.DataDirectory is { } dir)
        {
            Directory.CreateDirectory(dir);
            if (DataFolder.CreateLogSink(dir) is { } fileSink)
            {
                log.AddSink(fileSink);
            }
        }

        var store = options.Store ?? (options.DataDirectory is { } d ? KeyValueStoreFactory.Open(d, log) : new MemoryStore());
        var platform = new PlatformServiceSet
        {
            Clock = options.Clock ?? new SystemClock(),
            Network = options.Network ?? (headless ? new FixedNetwork(false) : DesktopPlatform.CreateNetwork()),
            SystemInfo = options.SystemMemoryMb is { } mb ? new FixedSystemInfo(mb) : DesktopPlatform.CreateSystemInfo(),
            Browser = options.Browser ?? (headless ? new RecordingBrowser() : DesktopPlatform.CreateBrowser(log)),
            Web = options.Web ?? (headless ? new OfflineWebClient() : DesktopPlatform.CreateWebClient()),
        };
        Context = new EngineContext(log, store, platform, options.RandomSeed) { Headless = headless, Arguments = options.Arguments };
        if (options.DataDirectory is { } settingsDir)
        {
            Context.Settings = Settings.SettingsFile.Load(settingsDir, log);
        }

        Context.Scenes.SetBuildList(options.Scenes ?? BuildSettingsLocator.Find());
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

    /// <summary>A host with no window: nothing is drawn or heard, and the network is unreachable unless given.</summary>
    public static GameHost CreateHeadless(HostOptions options)
    {
        var host = new GameHost(options, headless: true);
        host.LoadStartScene();
        return host;
    }

    /// <summary>A host for the window; the caller draws through <see cref="Draw"/>.</summary>
    public static GameHost CreateWindowed(HostOptions options)
    {
        var host = new GameHost(options, headless: false);
        host.LoadStartScene();
        return host;
    }

    /// <summary>Loads a scene now, tearing down the current one.</summary>
    public void LoadScene(string name) => Context.Scenes.LoadNow(name);

    /// <summary>Runs one frame of <paramref name="dt"/> seconds of real time.</summary>
    public void Step(float dt = DefaultFrameTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var time = Context.Time;
        var lifecycle = Context.Lifecycle;
        var scheduler = Context.Scheduler;
        var systems = Context.Systems;

        time.BeginFrame(dt);
        Context.Scenes.UpdateBackgroundLoads(time.UnscaledDeltaTime);
        Context.Input.BeginFrame(time.UnscaledDeltaTime, Context.ScreenSize);
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].BeginFrame();
        }

        lifecycle.RunPendingStarts();
        while (time.TryBeginFixedStep())
        {
            try
            {
                lifecycle.RunPendingStarts();
                lifecycle.RunFixedUpdate();
                for (var i = 0; i < systems.Count; i++)
                {
                    systems[i].FixedStep(time.FixedDeltaTime);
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
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterUpdate();
        }

        lifecycle.RunPendingStarts();
        lifecycle.RunLateUpdate();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].AfterLateUpdate();
        }

        scheduler.RunEndOfFrame();
        Draw?.Invoke(this);
        lifecycle.ProcessDestroys();
        Context.Scenes.ApplyPendingSwitch();
        Context.Store.EndFrame();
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
        foreach (var s in Context.Systems)
        {
            s.Shutdown();
        }

        Context.Store.Flush();
        Context.Store.Dispose();
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);

    private void LoadStartScene()
    {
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
}
