using Laneshift.Desktop.Audio;
using Laneshift.Desktop.Input;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Storage;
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
    private readonly UiPainter _ui;
    private readonly StoreNotice _notice = new();
    private string? _pendingShot;
    private bool _shotFailed;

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
        _host.Draw = DrawFrame;
        _host.Start();
    }

    /// <summary>Opens the window and runs until it closes or the frame count is reached; returns the exit code.</summary>
    public static int Run(LaunchOptions launch, HostOptions options, string dataDirectory)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
            return window.Loop();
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

    private int Loop()
    {
        var frames = 0;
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
            _host.Step(fixedRun ? GameHost.DefaultFrameTime : Raylib.GetFrameTime());
            frames++;
            if (last)
            {
                return _shotFailed ? 4 : 0;
            }
        }

        return 0;
    }

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            _pendingShot = Screenshots.NextPath(_dataDirectory, _host.Context.Clock.GetLocalNow().DateTime);
        }
    }

    private void DrawFrame(GameHost host)
    {
        Raylib.BeginDrawing();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _renderer.Draw(host.Context, width, height);
        _ui.Draw(host.Context, _renderer.LastView);
        if (_notice.Current(host.Store.Status, host.Time.UnscaledTime) is { } notice)
        {
            _ui.DrawNotice(notice, width, height);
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

        Raylib.EndDrawing();
    }
}
