using System.Diagnostics;
using Laneshift.Desktop.Audio;
using Laneshift.Desktop.Diagnostics;
using Laneshift.Desktop.Input;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Ads;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// The player's window: one game frame per displayed frame, capped by vsync where the display honours it and by
/// our own limiter as well. While waiting for the next frame the window keeps polling its events, so input
/// shorter than a frame still arrives. A minimised or unfocused window draws at most ten frames a second and
/// tells the game it is out of sight (the race pauses). F11 toggles borderless fullscreen, F12 saves a
/// screenshot, F3 shows frame times (all but F3 rebindable). Escape goes to the game; only closing the window quits.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly LaunchOptions _launch;
    private readonly string _dataDirectory;
    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly Rendering.FocusBlurPass _blur = new();
    private readonly Rendering.BloomPass _bloom = new();
    private readonly LookOptions _look;

    // The pacer wants the monitor's rate every frame, and each ask is several round trips to the X server.
    private readonly PeriodicReading<int> _monitorRate = new(() => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), interval: 1.0);
    private readonly QualityPicker? _picker;
    private readonly UiPainter _ui;
    private readonly HouseAdsSdk? _ads;
    private readonly HouseAdsPainter _adsPainter;
    private readonly AppStateTracker _appState = new();
    private bool _adCovering;
    private readonly StoreNotice _notice = new();
    private readonly FrameLog? _frameLog;
    private readonly WindowBugReporter _reporter;
    private readonly Task _firstScene;
    private readonly WindowInput _input;
    private readonly FrameStats _stats = new();
    private readonly FrameOverlay _overlay = new();

    // Made once: a method group turned into a delegate each frame would be new garbage each frame.
    private readonly Action<GameHost> _drawFrame;
    private bool _toggleFullscreen;
    private bool _outOfSight;
    private long _drawTicks;
    private long _presentTicks;
    private long _rasterTicks;
    private string? _pendingShot;
    private bool _shotFailed;

    private GameWindow(LaunchOptions launch, GameHost host, string dataDirectory, FrameLog? frameLog, WindowBugReporter reporter, Task firstScene)
    {
        _launch = launch;
        _reporter = reporter;
        _firstScene = firstScene;
        _frameLog = frameLog;
        _dataDirectory = dataDirectory;
        _host = host;
        _renderer = new SceneRenderer();
        _look = host.Context.Services.Find<LookOptions>() ?? new LookOptions();
        _picker = _look.Chosen ? null : new QualityPicker();
        _ui = new UiPainter(AssetPath("fonts"));
        _adsPainter = new HouseAdsPainter(_ui.Fonts);
        _ads = host.Context.Services.Find<IAdsSdk>() as HouseAdsSdk;
        _input = new WindowInput(host.Log);

        _drawFrame = DrawFrame;
        StartupTimes.Mark("fonts and shaders");
    }

    /// <summary>Opens the window and runs until it closes or the frame count is reached; returns the exit code.</summary>
    public static int Run(LaunchOptions launch, HostOptions options, string dataDirectory)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        using var frameLog = launch.FrameLog is { } logPath ? FrameLog.Open(logPath) : null;
        if (launch.FrameLog is not null && frameLog is null)
        {
            return 2;
        }

        // The window library's messages go to our log from here on (held until the log exists).
        LibraryLog.Install();

        // The host (and its store) comes before the window, so the saved anti-aliasing choice is known in time.
        var clock = options.Services.SetDefault(TimeProvider.System);
        options.Services.Set(RaylibAudioBackend.OpenOrSilent(clock));
        options.Services.Set<Laneshift.Engine.Platform.IWindowMode>(new RaylibWindowMode());
        var host = GameHost.Create(options);
        LibraryLog.Attach(host.Log);
        StartupTimes.Mark("host");
        host.Context.Services.Set(LookFor(launch, host));
        var reporter = new WindowBugReporter();
        host.Context.Services.Set<IBugReporter>(reporter);
        var storedMsaa = host.Store.GetInt(Antialiasing.StoreKey, Antialiasing.StoredAuto);
        host.Scenes.SceneLoaded += scene => host.Log.Info(StartupTimes.SceneLoaded(scene.Name));
        // The first scene needs neither the window nor the fonts: it is built on a worker while they load, and
        // this thread touches the host again only once it is done.
        var firstScene = Task.Factory.StartNew(host.Start, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var owned = true;
        try
        {
            if (!OpenWindow(launch, host.Log, storedMsaa))
            {
                Console.Error.WriteLine("laneshift: the window could not be opened (no usable display or OpenGL 3.3 driver).");
                return 3;
            }

            StartupTimes.Mark("window");
            try
            {
                Raylib.SetExitKey(KeyboardKey.Null);
                Raylib.SetWindowMinSize(320, 240);
                if (launch.Fullscreen)
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                using var window = new GameWindow(launch, host, dataDirectory, frameLog, reporter, firstScene);
                owned = false;
                return window.Play();
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            if (owned)
            {
                // The host goes only after the worker has let go of it; a failed build was reported by no one yet.
                try
                {
                    firstScene.Wait();
                }
                catch (AggregateException ex)
                {
                    host.ReportCrash(ex.InnerException ?? ex);
                }

                host.Dispose();
            }
        }
    }

    /// <summary>The command line's quality, else the saved one; with neither, medium until the first frames pick one.</summary>
    private static LookOptions LookFor(LaunchOptions launch, GameHost host)
    {
        var quality = launch.Quality ?? QualityChoice.Load(host.Store);
        return new LookOptions { Quality = quality ?? RenderQuality.Medium, Chosen = quality is not null };
    }

    /// <summary>
    /// Opens the window with multisampling as chosen. Left to the renderer, the window first opens without it
    /// and opens again with it only when the GL renderer turns out not to be a software one.
    /// </summary>
    private static bool OpenWindow(LaunchOptions launch, Laneshift.Engine.Core.PlatformLog log, int stored)
    {
        bool? decided = launch.Msaa ?? stored switch
        {
            0 => false,
            1 => true,
            _ => null,
        };
        if (!Init(launch, decided ?? false))
        {
            return false;
        }

        var renderer = GlInfo.Renderer();
        var msaa = Antialiasing.Resolve(launch.Msaa, stored, Antialiasing.IsSoftware(renderer));
        if (decided is null && msaa)
        {
            Raylib.CloseWindow();
            if (!Init(launch, true))
            {
                return false;
            }
        }

        log.Info($"GL renderer: {renderer ?? "unknown"}; 4x multisampling {(msaa ? "on" : "off")}.");
        return true;
    }

    private static bool Init(LaunchOptions launch, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (launch.Frames is null)
        {
            // A fixed-length run should not wait on the display's refresh.
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(launch.Width, launch.Height, "Laneshift");
        return Raylib.IsWindowReady();
    }

    public void Dispose()
    {
        // A race still running when the window closes is kept too.
        _host.Context.Services.Find<Game.Race.RaceRecording>()?.Stop();
        _host.Dispose();
        _ui.Dispose();
        _adsPainter.Dispose();
        _renderer.Dispose();
        _blur.Dispose();
        _bloom.Dispose();
        _input.Dispose();
    }

    private static string AssetPath(string folder) => Path.Combine(AppContext.BaseDirectory, "assets", folder);

    /// <summary>Loads the first scene and runs the frames; an exception that escapes them ends the run as a crash.</summary>
    private int Play()
    {
        try
        {
            WarmDrawing();
            // Rethrows what the worker's build threw, so a failed first scene ends the run as a crash here.
            _firstScene.GetAwaiter().GetResult();
            StartupTimes.Mark("scene");
            // The real text metrics replace the approximate ones the scene was laid out with (layouts are redone).
            _host.Context.Services.Set(_ui.TextMeasurer);
            _host.Context.GetSystem<UiSystem>().TextMeasurer = _ui.TextMeasurer;
            _host.Draw = _drawFrame;
            return Loop();
        }
        catch (Exception ex)
        {
            _host.ReportCrash(ex);
            return Program.CrashExitCode;
        }
    }

    /// <summary>
    /// While the worker builds the scene, draws once with every program and blend the race first needs seconds in
    /// (see-through meshes, particles, the lens blur, the ads' shapes, speed lines), into the back buffer the first
    /// frame clears.
    /// </summary>
    private void WarmDrawing()
    {
        _renderer.Warm(_look);
        _blur.Warm(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _look.Bloom ? _bloom : null);
        UiPainter.Warm();
        _adsPainter.Warm();
        Rlgl.DrawRenderBatchActive();
        StartupTimes.Mark("draw warm-up");
    }

    private int Loop()
    {
        var frames = 0;
        // Frame time comes from the host's clock, the same one the log and the silent backend read.
        var clock = new FrameClock(_host.Context.Clock);
        var lastStart = clock.Seconds;
        var fixedRun = _launch.Frames is not null;
        FeedInput();
        // The bytes of the loop's tail (after the row is written: pacing, naps, their input) go into the next row,
        // so the log's column covers the whole loop.
        var tailFrom = GC.GetAllocatedBytesForCurrentThread();
        while (!Raylib.WindowShouldClose())
        {
            FrameProbe.Begin();
            CompileLog.Frame();
            var start = clock.Seconds;
            var elapsed = start - lastStart;
            lastStart = start;
            var last = fixedRun && frames == _launch.Frames - 1;
            if (last && _launch.Screenshot is { } shot)
            {
                _pendingShot = shot;
            }

            FollowSight();
            _host.Context.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _host.Ui.InterfaceScale = _host.Context.Settings.Current.InterfaceScaleFor(_host.Context.ScreenSize.Y);
            var started = Stopwatch.GetTimestamp();
            var allocated = tailFrom;
            _drawTicks = 0;
            _presentTicks = 0;
            _rasterTicks = 0;
            // Nothing to look at while minimised: step the game but skip drawing.
            _host.Draw = Raylib.IsWindowMinimized() ? null : _drawFrame;
            var dt = fixedRun ? GameHost.DefaultFrameTime : (float)elapsed;
            // A full-screen ad stands the game still behind it, as a phone does with the app under an ad.
            FrameProbe.Mark(0, "loop top");
            _host.Step(dt, standStill: _ads is { IsCoveringScreen: true });
            FrameProbe.Mark(14, "after draw");
            if (_host.Draw is null)
            {
                Raylib.PollInputEvents();
            }

            FeedInput();
            FrameProbe.Mark(15, "input");
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            LogFrame(started, allocated);
            tailFrom = GC.GetAllocatedBytesForCurrentThread();
            FrameProbe.Mark(16, "frame log");
            PickQuality(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            _ads?.Advance(TimeSpan.FromSeconds(dt));
            ForwardAppState();
            var stepSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            var drawSeconds = Stopwatch.GetElapsedTime(0, _drawTicks + _rasterTicks + _presentTicks).TotalSeconds;
            _stats.Record(elapsed > 0 ? elapsed : stepSeconds, stepSeconds - drawSeconds, drawSeconds, GC.GetTotalAllocatedBytes());
            if (frames == 0)
            {
                _host.Log.Info(StartupTimes.Summary());
            }

            ApplyWindowActions();
            FrameProbe.Mark(17, "loop rest");
            frames++;
            if (last)
            {
                FrameProbe.Report();
                return _shotFailed ? 4 : 0;
            }

            if (!fixedRun && _host.Context.Services.Find<Game.Autoplay.AutoplayRun>() is { Done: true })
            {
                _host.Log.Info("Autoplay reached the next race's menu; closing.");
                return 0;
            }

            WaitForNextFrame(clock, start, fixedRun);
            FrameProbe.Mark(18, "wait");
        }

        return 0;
    }

    /// <summary>Sleeps out the rest of the frame in short naps, polling events between them so no press is merged away.</summary>
    private void WaitForNextFrame(FrameClock clock, double frameStart, bool fixedRun)
    {
        var settings = _host.Context.Settings.Current;
        var cli = _launch.Fps ?? (fixedRun ? 0 : null);
        var target = FramePacing.TargetFps(cli, settings.FrameRate, _monitorRate.At(clock.Seconds), Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        if (target <= 0)
        {
            return;
        }

        var until = frameStart + (1.0 / target);
        while (true)
        {
            var left = until - clock.Seconds;
            if (left <= 0)
            {
                return;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, 0.002)));
            Raylib.PollInputEvents();
            FeedInput();
        }
    }

    /// <summary>Tells the game when the window goes out of sight (minimised, focus lost) and when it is back.</summary>
    private void FollowSight()
    {
        var outOfSight = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (outOfSight != _outOfSight)
        {
            _outOfSight = outOfSight;
            _host.SetPaused(outOfSight);
        }
    }

    /// <summary>The window's input, unless a full-screen ad takes it (read after every poll, like the rest).</summary>
    private void FeedInput()
    {
        if (!InputTakenByAds())
        {
            _input.Feed(_host.Input);
        }
        else
        {
            _input.Discard(_host.Input);
        }
    }

    /// <summary>
    /// A full-screen ad takes every click and key (the back keys close it once it may be closed), so nothing reaches
    /// the race behind it; a click on a banner goes to the banner. Returns whether the ads took this frame's input.
    /// </summary>
    private bool InputTakenByAds()
    {
        if (_ads is null)
        {
            return false;
        }

        var screen = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var clicked = _input.LeftPressedThisPoll();
        if (!_ads.IsCoveringScreen)
        {
            _adCovering = false;
            return clicked && _ads.PressAt(Raylib.GetMousePosition(), screen);
        }

        if (!_adCovering)
        {
            // Let go of whatever the player held when the ad came up, so the car does not drive on by itself.
            _adCovering = true;
            _host.Input.ReportPointerUp();
            foreach (var (key, _) in Input.KeyMap.All)
            {
                _host.Input.ReportKey(key, false);
            }
        }

        if (clicked)
        {
            _ads.PressAt(Raylib.GetMousePosition(), screen);
        }

        // A scripted tap (--key Backspace@SECONDS) closes it too, so a script in the window can pass it like a player;
        // Backspace, because the game reads no other meaning into it.
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressed(KeyboardKey.Enter)
            || _host.Input.GetKeyDown(Engine.Input.Key.Backspace)
            || (Raylib.IsGamepadAvailable(0) && (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown))))
        {
            _ads.Back();
        }

        return true;
    }

    /// <summary>Minimising sends the app to the background and restoring brings it back; focus changes are not forwarded.</summary>
    private void ForwardAppState()
    {
        if (_appState.Observe(Raylib.IsWindowMinimized()) is { } state)
        {
            AdmobAdsManager.Instance?.OnAppStateChanged(state);
        }
    }

    private void ApplyWindowActions()
    {
        if (_toggleFullscreen)
        {
            _toggleFullscreen = false;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void LogFrame(long started, long allocated)
    {
        if (_frameLog is null)
        {
            return;
        }

        var frame = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var draw = Stopwatch.GetElapsedTime(0, _drawTicks).TotalMilliseconds;
        var present = Stopwatch.GetElapsedTime(0, _presentTicks).TotalMilliseconds;
        var raster = Stopwatch.GetElapsedTime(0, _rasterTicks).TotalMilliseconds;
        _frameLog.Write(new FrameSample(frame - draw - raster - present, draw, present, frame, allocated, GC.CollectionCount(0), _renderer.Draws, _renderer.Triangles, raster));
    }

    private void PickQuality(double frameMs)
    {
        if (_picker is null || _look.Chosen || !_picker.Add(frameMs) || _picker.Picked is not { } picked)
        {
            return;
        }

        _look.Quality = picked;
        _host.Log.Info($"Quality {QualityChoice.Name(picked)}, picked from the first frames' time (the settings panel changes it).");
    }

    /// <summary>Writes a requested bug report with a picture of this frame (taken before the notice covers it).</summary>
    private void WriteReport(GameHost host, int width, int height)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"laneshift-report-shot-{Environment.ProcessId}.png");
        var picture = Screenshots.Save(shot) is null ? shot : null;
        var display = new System.Text.Json.Nodes.JsonObject
        {
            ["window"] = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}",
            ["render"] = $"{width}x{height}",
            ["monitor"] = $"{Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor())}x{Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())}",
            ["refreshHz"] = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()),
            ["fullscreen"] = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen(),
            ["glRenderer"] = GlInfo.Renderer(),
        };
        var path = BugReport.Write(host.Context, _dataDirectory, picture, display, out var why);
        if (picture is not null)
        {
            File.Delete(picture);
        }

        _reporter.Done(path, why, host.Time.UnscaledTime);
        if (path is null)
        {
            host.Log.Error($"Bug report could not be written: {why}");
        }
        else
        {
            host.Log.Info($"Bug report saved to {path}");
        }
    }

    private void DrawFrame(GameHost host)
    {
        FrameProbe.Mark(1, "update");
        var started = Stopwatch.GetTimestamp();
        // Read through the game's input, so a scripted tap (--key F12@SECONDS) and a rebound key work too.
        var input = host.Input;
        if (input.GetActionDown(GameAction.Screenshot))
        {
            _pendingShot ??= Screenshots.NextPath(_dataDirectory, host.Context.Clock.GetLocalNow().DateTime);
        }

        _toggleFullscreen |= input.GetActionDown(GameAction.Fullscreen);
        if (input.GetKeyDown(Key.F9))
        {
            _reporter.Request();
        }

        if (input.GetKeyDown(Key.F3))
        {
            _overlay.Visible = !_overlay.Visible;
        }

        var reducedMotion = host.Context.Settings.Current.ReducedMotion;
        Raylib.BeginDrawing();
        GpuPhases.Begin();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var camera = Laneshift.Engine.Rendering.Camera.Main(host.Context)?.GameObject;
        var blur = camera?.GetComponent<Laneshift.Engine.Rendering.FocusBlur>();
        _look.ReducedMotion = reducedMotion;
        FrameProbe.Mark(2, "draw top");
        _renderer.Prepare(host.Context, _look, width, height);
        FrameProbe.Mark(3, "3d prepare");
        var focusBlur = blur is { IsVisible: true } && _look.Blurs(blur.BlurStrength) && !_launch.NoBlur && !reducedMotion;
        var bloom = _look.Bloom && camera is not null;
        if (focusBlur || bloom)
        {
            // The glow reads the same picture of the 3D view the blur does.
            _blur.Begin(width, height);
            _renderer.Draw(host.Context, width, height, _look);
            var sky = bloom ? _renderer.LastSky : null;
            _blur.End(focusBlur ? blur : null, sky is null ? null : _bloom, sky?.BloomThreshold ?? 1f, sky?.BloomStrength ?? 0f);
            GpuPhases.Mark(GpuPhase.Post);
        }

        else
        {
            _renderer.Draw(host.Context, width, height, _look);
        }

        FrameProbe.Mark(4, "3d draw");
        if (!reducedMotion && camera?.GetComponentInChildren<Laneshift.Engine.Rendering.SpeedLines>() is { IsActiveAndEnabled: true } lines)
        {
            Rendering.SpeedLinesPainter.Draw(lines, width, height, _ui.FlatShapes);
            GpuPhases.Mark(GpuPhase.Lines);
        }

        FrameProbe.Mark(5, "speed lines");
        _rasterTicks += FrameProbe.Finish();
        FrameProbe.Mark(12, "3d raster");
        _ui.Draw(host.Context, _renderer.LastView);
        FrameProbe.Mark(6, "ui");
        if (_reporter.Requested)
        {
            WriteReport(host, width, height);
        }

        if (_ads is not null)
        {
            _adsPainter.Draw(_ads, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        FrameProbe.Mark(7, "ads");
        if (_notice.Current(host.Store.Status, host.Time.UnscaledTime) is { } notice)
        {
            _ui.DrawNotice(notice, width, height);
        }
        else if (_reporter.Notice is { } report && host.Time.UnscaledTime < report.Until)
        {
            _ui.DrawNotice(report.Text, width, height);
        }

        FrameProbe.Mark(8, "notice");
        _overlay.Draw(_stats);
        if (_pendingShot is { } path)
        {
            _pendingShot = null;
            if (Screenshots.Save(path) is { } why)
            {
                host.Log.Error($"Could not save the screenshot to {path} ({why}); playing on.");

                // Only the command line's own picture decides the exit code of a fixed-length run.
                _shotFailed |= path == _launch.Screenshot;
            }
            else
            {
                host.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
            }
        }

        GpuPhases.Mark(GpuPhase.Interface);

        FrameProbe.Mark(9, "overlay+shot");
        _rasterTicks += FrameProbe.Finish();
        FrameProbe.Mark(10, "ui raster");
        var presenting = Stopwatch.GetTimestamp();
        _drawTicks = presenting - started - _rasterTicks;
        Raylib.EndDrawing();
        FrameProbe.Mark(11, "swap");
        _presentTicks = Stopwatch.GetTimestamp() - presenting;
        GpuPhases.End();
    }
}
