using Laneshift.Engine.Core;
using Laneshift.Engine.Settings;

namespace Laneshift.Engine.Replays;

/// <summary>
/// Records a race: <see cref="Begin"/> as its scene is about to be built, every frame's length and raw input
/// after that, and <see cref="Finish"/> with the end state's hash. Recording a frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IFrameTap
{
    /// <summary>Room for a ten-minute race at a varying window frame rate before the buffer has to grow.</summary>
    public const int DefaultCapacity = 256 * 1024;

    private readonly FrameWriter _frames;
    private ReplayHeader? _header;

    public ReplayRecorder(int capacity = DefaultCapacity) => _frames = new FrameWriter(capacity);

    public bool IsRecording => _header is not null;

    /// <summary>Begun for a scene being built behind a loading screen, which has not woken yet: no frames are kept until it does.</summary>
    public bool IsWaitingForWake { get; private set; }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount => _frames.Count;

    /// <summary>Bytes the frames take so far.</summary>
    public int Length => _frames.Length;

    /// <summary>
    /// Starts a recording: draws a fresh seed from the game's random numbers and reseeds them with it, and takes
    /// the clock, the input and the save as they stand.
    /// </summary>
    public void Begin(EngineContext context, string build, string scene, IReadOnlyList<KeyValuePair<string, string>> facts)
    {
        var seed = context.Random.Range(int.MinValue, int.MaxValue);
        context.Random.Reseed(seed);
        _header = new ReplayHeader
        {
            Build = build,
            Scene = scene,
            Seed = seed,
            StartedUtcTicks = context.Clock.GetUtcNow().UtcTicks,
            ScreenWidth = (int)context.ScreenSize.X,
            ScreenHeight = (int)context.ScreenSize.Y,
            Time = context.Time.Capture(),
            CreationCount = context.CreationCount,
            Input = context.Input.CaptureCarry(),
            Settings = SettingsFile.Write(context.Settings.Current),
            Save = context.Store.Entries(),
            Facts = facts,
        };
        _frames.Reset(_header.ScreenWidth, _header.ScreenHeight);
        IsWaitingForWake = false;
    }

    /// <summary>
    /// Starts a recording of a scene built in the background: the seed and object count as its build starts; the
    /// clock, input and frames from when it wakes (<see cref="Woke"/>).
    /// </summary>
    public void BeginBehind(EngineContext context, string build, string scene, IReadOnlyList<KeyValuePair<string, string>> facts)
    {
        Begin(context, build, scene, facts);
        IsWaitingForWake = true;
    }

    /// <summary>The scene begun with <see cref="BeginBehind"/> is awake: reseeds, and takes the clock and input as they stand.</summary>
    public void Woke(EngineContext context)
    {
        if (_header is not { } header || !IsWaitingForWake)
        {
            return;
        }

        var seed = context.Random.Range(int.MinValue, int.MaxValue);
        context.Random.Reseed(seed);
        var input = context.Input.CaptureCarry();
        var time = context.Time.Capture();
        _header = header with
        {
            Time = time,
            Input = input,
            ScreenWidth = (int)context.ScreenSize.X,
            ScreenHeight = (int)context.ScreenSize.Y,
            Woke = new WakeState(seed, time, context.CreationCount, input),
        };
        _frames.Reset(_header.ScreenWidth, _header.ScreenHeight);
        IsWaitingForWake = false;
    }

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void BeforeFrame(ref float dt, EngineContext context)
    {
        if (_header is not null && !IsWaitingForWake)
        {
            _frames.Add(context.Input.CaptureRaw(dt, context.ScreenSize));
        }
    }

    /// <summary>Ends the recording; null when none was running, or its scene never woke.</summary>
    public ReplayFile? Finish(ulong endHash)
    {
        if (_header is not { } header || IsWaitingForWake)
        {
            Cancel();
            return null;
        }

        _header = null;
        return new ReplayFile(header, _frames.Count, _frames.ToArray(), endHash);
    }

    /// <summary>The recording so far, as a replay that ends now; the recording goes on.</summary>
    public ReplayFile? Snapshot(ulong hashNow) =>
        _header is { } header && !IsWaitingForWake ? new ReplayFile(header, _frames.Count, _frames.ToArray(), hashNow) : null;

    /// <summary>Drops the recording under way, if any.</summary>
    public void Cancel()
    {
        _header = null;
        IsWaitingForWake = false;
    }
}
