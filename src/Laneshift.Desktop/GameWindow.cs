using System.Diagnostics;
using Laneshift.Desktop.Audio;
using Laneshift.Desktop.Diagnostics;
using Laneshift.Desktop.Input;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// The player's window: one game frame per displayed frame. Input is fed before the step, the scene and the
/// interface are drawn inside it, F11 toggles borderless fullscreen and F12 saves a screenshot. Escape goes to
/// the game; only closing the window quits.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly LaunchOptions _launch;
    private readonly string _dataDirectory;
    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly Rendering.FocusBlurPass _blur = new();
    private readonly UiPainter _ui;
    private readonly StoreNotice _notice = new();
    private readonly FrameLog? _frameLog;
    private readonly WindowBugReporter _reporter = new();
    private long _drawTicks;
    private long _presentTicks;
    private string? _pendingShot;
    private bool _shotFailed;

    private GameWindow(LaunchOptions launch, GameHost host, string dataDirectory, FrameLog? frameLog)
    {
        _launch = launch;
        _frameLog = frameLog;
        _dataDirectory = dataDirectory;
        _host = host;
        _renderer = new SceneRenderer();
        _ui = new UiPainter(AssetPath("fonts"));

        // The fonts need the window, so the real text metrics join the host once it is open, before any scene.
        _host.Context.Services.Set(_ui.TextMeasurer);
        _host.Context.GetSystem<UiSystem>().TextMeasurer = _ui.TextMeasurer;
        _host.Draw = DrawFrame;
        _host.Context.Services.Set<Laneshift.Engine.Platform.IBugReporter>(_reporter);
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

        // The host (and its store) comes before the window, so the saved anti-aliasing choice is known in time.
        var clock = options.Services.SetDefault(TimeProvider.System);
        options.Services.Set(RaylibAudioBackend.OpenOrSilent(clock));
        options.Services.Set<Laneshift.Engine.Platform.IWindowMode>(new RaylibWindowMode());
        var host = GameHost.Create(options);
        StartupTimes.Mark("host");
        var owned = true;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!OpenWindow(launch, host))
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

                using var window = new GameWindow(launch, host, dataDirectory, frameLog);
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
                host.Dispose();
            }
        }
    }

    /// <summary>
    /// Opens the window with multisampling as chosen. Left to the renderer, the window first opens without it
    /// and opens again with it only when the GL renderer turns out not to be a software one.
    /// </summary>
    private static bool OpenWindow(LaunchOptions launch, GameHost host)
    {
        var stored = host.Store.GetInt(Antialiasing.StoreKey, Antialiasing.StoredAuto);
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

        host.Log.Info($"GL renderer: {renderer ?? "unknown"}; 4x multisampling {(msaa ? "on" : "off")}.");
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
        _renderer.Dispose();
        _blur.Dispose();
    }

    private static string AssetPath(string folder) => Path.Combine(AppContext.BaseDirectory, "assets", folder);

    /// <summary>Loads the first scene and runs the frames; an exception that escapes them ends the run as a crash.</summary>
    private int Play()
    {
        try
        {
            _host.Start();
            StartupTimes.Mark("scene");
            return Loop();
        }
        catch (Exception ex)
        {
            _host.ReportCrash(ex);
            return Program.CrashExitCode;
        }
    }

    private int Loop()
    {
        var frames = 0;
        // Frame time comes from the host's clock, the same one the log and the silent backend read.
        var clock = _host.Context.Clock;
        var lastFrame = clock.GetTimestamp();
        while (!Raylib.WindowShouldClose())
        {
            var fixedRun = _launch.Frames is not null;
            var last = fixedRun && frames == _launch.Frames - 1;
            if (last && _launch.Screenshot is { } shot)
            {
                _pendingShot = shot;
            }

            WindowInput.Feed(_host.Input);
            HandleWindowKeys();
            _host.Context.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var now = clock.GetTimestamp();
            var elapsed = (float)clock.GetElapsedTime(lastFrame, now).TotalSeconds;
            lastFrame = now;
            var started = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            _host.Step(fixedRun ? GameHost.DefaultFrameTime : elapsed);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            LogFrame(started, allocated);
            if (frames == 0)
            {
                _host.Log.Info(StartupTimes.Summary());
            }

            frames++;
            if (last)
            {
                return _shotFailed ? 4 : 0;
            }

            if (!fixedRun && _host.Context.Services.Find<Game.Autoplay.AutoplayRun>() is { Done: true })
            {
                _host.Log.Info("Autoplay reached the next race's menu; closing.");
                return 0;
            }
        }

        return 0;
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
        _frameLog.Write(new FrameSample(frame - draw - present, draw, present, frame, allocated, GC.CollectionCount(0), _renderer.Draws, _renderer.Triangles));
    }

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        // Read through the game's input, so a scripted tap (--key F12@SECONDS) takes a screenshot too.
        if (_host.Input.GetKeyDown(Engine.Input.Key.F12))
        {
            _pendingShot = Screenshots.NextPath(_dataDirectory, _host.Context.Clock.GetLocalNow().DateTime);
        }

        if (_host.Input.GetKeyDown(Engine.Input.Key.F9))
        {
            _reporter.Request();
        }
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
        var started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var camera = Laneshift.Engine.Rendering.Camera.Main(host.Context)?.GameObject;
        var blur = camera?.GetComponent<Laneshift.Engine.Rendering.FocusBlur>();
        if (blur is { IsVisible: true })
        {
            _blur.Begin(width, height);
            _renderer.Draw(host.Context, width, height);
            _blur.End(blur);
        }
        else
        {
            _renderer.Draw(host.Context, width, height);
        }

        if (camera?.GetComponentInChildren<Laneshift.Engine.Rendering.SpeedLines>() is { IsActiveAndEnabled: true } lines)
        {
            Rendering.SpeedLinesPainter.Draw(lines, width, height);
        }

        _ui.Draw(host.Context, _renderer.LastView);
        if (_reporter.Requested)
        {
            WriteReport(host, width, height);
        }

        if (_notice.Current(host.Store.Status, host.Time.UnscaledTime) is { } notice)
        {
            _ui.DrawNotice(notice, width, height);
        }
        else if (_reporter.Notice is { } report && host.Time.UnscaledTime < report.Until)
        {
            _ui.DrawNotice(report.Text, width, height);
        }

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

        var presenting = Stopwatch.GetTimestamp();
        _drawTicks = presenting - started;
        Raylib.EndDrawing();
        _presentTicks = Stopwatch.GetTimestamp() - presenting;
    }
}
