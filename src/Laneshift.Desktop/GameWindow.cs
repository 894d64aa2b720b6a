using Laneshift.Desktop.Audio;
using Laneshift.Desktop.Input;
using Laneshift.Desktop.Rendering;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Game.Ads;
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
    private readonly HouseAdsSdk? _ads;
    private readonly HouseAdsPainter _adsPainter;
    private readonly AppStateTracker _appState = new();
    private bool _adCovering;
    private string? _pendingShot;
    private bool _shotFailed;

    private GameWindow(LaunchOptions launch, HostOptions options, string dataDirectory)
    {
        _launch = launch;
        _dataDirectory = dataDirectory;
        _renderer = new SceneRenderer();
        _ui = new UiPainter(AssetPath("fonts"));
        _adsPainter = new HouseAdsPainter(_ui.Fonts);
        _ads = options.Services.Find<IAdsSdk>() as HouseAdsSdk;
        var clock = options.Services.SetDefault(TimeProvider.System);
        options.Services
            .Set(RaylibAudioBackend.OpenOrSilent(clock))
            .Set(_ui.TextMeasurer);
        _host = GameHost.Create(options);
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

            if (!InputTakenByAds())
            {
                WindowInput.Feed(_host.Input);
            }

            HandleWindowKeys();
            _host.Context.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var now = clock.GetTimestamp();
            var elapsed = (float)clock.GetElapsedTime(lastFrame, now).TotalSeconds;
            lastFrame = now;
            var dt = fixedRun ? GameHost.DefaultFrameTime : elapsed;
            _host.Step(dt);
            _ads?.Advance(TimeSpan.FromSeconds(dt));
            ForwardAppState();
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
        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left);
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

        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressed(KeyboardKey.Enter)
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
        if (_ads is not null)
        {
            _adsPainter.Draw(_ads, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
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
    }
}
