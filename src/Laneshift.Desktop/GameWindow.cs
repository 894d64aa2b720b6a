using Laneshift.Desktop.Audio;
using Laneshift.Desktop.Input;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// The player's window: one game frame per displayed frame, capped by vsync where the display honours it and by
/// our own limiter as well. While waiting for the next frame the window keeps polling its events, so input
/// shorter than a frame still arrives. A minimised or unfocused window draws at most ten frames a second and
/// tells the game it is out of sight (the race pauses). F11 toggles borderless fullscreen, F12 saves a
/// screenshot, F3 shows frame times. Escape goes to the game; only closing the window quits.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly LaunchOptions _launch;
    private readonly string _dataDirectory;
    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _ui;
    private readonly WindowInput _input = new();
    private readonly FrameStats _stats = new();
    private readonly FrameOverlay _overlay = new();
    private string? _pendingShot;
    private bool _shotFailed;
    private bool _toggleFullscreen;
    private bool _outOfSight;
    private double _drawSeconds;

    private GameWindow(LaunchOptions launch, HostOptions options, string dataDirectory)
    {
        _launch = launch;
        _dataDirectory = dataDirectory;
        _renderer = new SceneRenderer();
        _ui = new UiPainter(AssetPath("fonts"));
        var clock = options.Services.SetDefault(TimeProvider.System);
        options.Services
            .Set(RaylibAudioBackend.OpenOrSilent(clock))
            .Set(_ui.TextMeasurer);
        _host = GameHost.Create(options);
        LibraryLog.Attach(_host.Log);
        _host.Draw = DrawFrame;
    }

    /// <summary>Opens the window and runs until it closes or the frame count is reached; returns the exit code.</summary>
    public static int Run(LaunchOptions launch, HostOptions options, string dataDirectory)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        LibraryLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (launch.Frames is null)
        {
            // A fixed-length run should not wait on the display's refresh.
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(launch.Width, launch.Height, "Laneshift");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("laneshift: the window could not be opened (no usable display or OpenGL 3.3 driver).");
            return 3;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            if (launch.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            using var window = new GameWindow(launch, options, dataDirectory);
            return window.Play();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
    }

    private static string AssetPath(string folder) => Path.Combine(AppContext.BaseDirectory, "assets", folder);

    /// <summary>Loads the first scene and runs the frames; an exception that escapes them ends the run as a crash.</summary>
    private int Play()
    {
        try
        {
            _host.Start();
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
        var clock = new FrameClock(_host.Context.Clock);
        var last = clock.Seconds;
        var fixedRun = _launch.Frames is not null;
        _input.Feed(_host.Input);
        while (!Raylib.WindowShouldClose())
        {
            var start = clock.Seconds;
            var dt = start - last;
            last = start;
            var lastFrame = fixedRun && frames == _launch.Frames - 1;
            if (lastFrame && _launch.Screenshot is { } shot)
            {
                _pendingShot = shot;
            }

            FollowSight();
            _host.Context.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _host.Ui.InterfaceScale = _host.Context.Settings.Current.InterfaceScaleFor(_host.Context.ScreenSize.Y);
            _drawSeconds = 0;
            // Nothing to look at while minimised: step the game but skip drawing.
            _host.Draw = Raylib.IsWindowMinimized() ? null : DrawFrame;
            _host.Step(fixedRun ? GameHost.DefaultFrameTime : (float)dt);
            if (_host.Draw is null)
            {
                Raylib.PollInputEvents();
            }

            _input.Feed(_host.Input);
            var stepSeconds = clock.Seconds - start;
            _stats.Record(dt > 0 ? dt : stepSeconds, stepSeconds - _drawSeconds, _drawSeconds, GC.GetTotalAllocatedBytes());
            ApplyWindowActions();
            frames++;
            if (lastFrame)
            {
                return _shotFailed ? 4 : 0;
            }

            if (!fixedRun && _host.Context.Services.Find<Game.Autoplay.AutoplayRun>() is { Done: true })
            {
                _host.Log.Info("Autoplay reached the next race's menu; closing.");
                return 0;
            }

            WaitForNextFrame(clock, start, fixedRun);
        }

        return 0;
    }

    /// <summary>Sleeps out the rest of the frame in short naps, polling events between them so no press is merged away.</summary>
    private void WaitForNextFrame(FrameClock clock, double frameStart, bool fixedRun)
    {
        var settings = _host.Context.Settings.Current;
        var cli = _launch.Fps ?? (fixedRun ? 0 : null);
        var target = FramePacing.TargetFps(cli, settings.FrameRate, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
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
            _input.Feed(_host.Input);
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

    private void ApplyWindowActions()
    {
        if (_toggleFullscreen)
        {
            _toggleFullscreen = false;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void DrawFrame(GameHost host)
    {
        var drawStart = host.Context.Clock.GetTimestamp();
        var input = host.Input;
        if (input.GetActionDown(GameAction.Screenshot))
        {
            _pendingShot ??= Screenshots.NextPath(_dataDirectory, host.Context.Clock.GetLocalNow().DateTime);
        }

        _toggleFullscreen |= input.GetActionDown(GameAction.Fullscreen);
        if (input.GetKeyDown(Key.F3))
        {
            _overlay.Visible = !_overlay.Visible;
        }

        Raylib.BeginDrawing();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _renderer.Draw(host.Context, width, height);
        _ui.Draw(host.Context, _renderer.LastView);
        _overlay.Draw(_stats);
        if (_pendingShot is { } path)
        {
            _pendingShot = null;
            if (Screenshots.Save(path))
            {
                host.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
            }
            else
            {
                host.Log.Error($"Could not save the screenshot to {path}");
                _shotFailed = true;
            }
        }

        Raylib.EndDrawing();
        _drawSeconds = host.Context.Clock.GetElapsedTime(drawStart).TotalSeconds;
    }
}
