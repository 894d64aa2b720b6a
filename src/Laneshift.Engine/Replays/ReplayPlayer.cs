using Laneshift.Engine.Core;
using Laneshift.Engine.Settings;

namespace Laneshift.Engine.Replays;

/// <summary>
/// Plays a recording in a fresh host: when the recorded scene is about to be built it puts back the seed, the
/// clock and the input, then each frame takes the recorded length and raw input instead of the real ones. The
/// host must start in the recorded scene with the recorded save in its store.
/// </summary>
public sealed class ReplayPlayer : IFrameTap
{
    private readonly ReplayFile _file;
    private readonly FrameReader _frames;
    private EngineContext? _context;
    private bool _started;

    public ReplayPlayer(ReplayFile file)
    {
        _file = file;
        _frames = file.OpenFrames();
    }

    public int Played { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Done => Played >= _file.FrameCount;

    /// <summary>The hash taken as the recorded scene was left, or null while it is still on.</summary>
    public ulong? EndHash { get; private set; }

    public void Attach(EngineContext context)
    {
        _context = context;
        context.FrameTap = this;
        context.Scenes.SceneBuilding += OnBuilding;
        context.Scenes.SceneUnloading += OnUnloading;
        context.Scenes.SceneLoaded += OnLoaded;
    }

    /// <summary>The end hash: taken when the scene was left, else now.</summary>
    public ulong FinalHash(EngineContext context) => EndHash ?? StateHash.Of(context.Scenes.ActiveScene, context);

    public void BeforeFrame(ref float dt, EngineContext context)
    {
        if (!_frames.Next(out var f))
        {
            return;
        }

        Played++;
        dt = f.Dt;
        context.ScreenSize = new System.Numerics.Vector2(f.ScreenWidth, f.ScreenHeight);
        context.Input.RestoreRaw(f);
    }

    private void OnBuilding(string scene)
    {
        if (_started || scene != _file.Header.Scene || _context is not { } c)
        {
            return;
        }

        _started = true;
        var h = _file.Header;
        c.Random.Reseed(h.Seed);
        // A race that woke behind a loading screen is built here at once, on the clock it woke on.
        c.Time.Restore(h.Time);
        c.CreationCount = h.CreationCount;
        c.Input.RestoreCarry(h.Input);
        // Kept in memory: a replay never writes over the player's own settings file.
        c.Settings = SettingsFile.InMemory(h.Settings.Length > 0 ? SettingsFile.Parse(h.Settings) : null);
        c.ScreenSize = new System.Numerics.Vector2(h.ScreenWidth, h.ScreenHeight);
    }

    public void OutsideAhead(EngineContext context, string what)
    {
        if (_started && EndHash is null && context.Scenes.ActiveScene.Name == _file.Header.Scene)
        {
            EndHash = StateHash.Of(context.Scenes.ActiveScene, context);
        }
    }

    private void OnLoaded(Scene scene)
    {
        if (_started && !_woken && _file.Header.Woke is { } w && scene.Name == _file.Header.Scene && _context is { } c)
        {
            _woken = true;
            c.Random.Reseed(w.Seed);
            c.Time.Restore(w.Time);
            c.CreationCount = w.CreationCount;
            c.Input.RestoreCarry(w.Input);
        }
    }

    private bool _woken;

    private void OnUnloading(Scene scene)
    {
        if (_started && EndHash is null && scene.Name == _file.Header.Scene && _context is { } c)
        {
            EndHash = StateHash.Of(scene, c);
        }
    }
}
