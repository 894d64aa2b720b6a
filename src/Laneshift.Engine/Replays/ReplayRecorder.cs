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
    }

    public void BeforeFrame(ref float dt, EngineContext context)
    {
        if (_header is not null)
        {
            _frames.Add(context.Input.CaptureRaw(dt, context.ScreenSize));
        }
    }

    /// <summary>Ends the recording; null when none was running.</summary>
    public ReplayFile? Finish(ulong endHash)
    {
        if (_header is not { } header)
        {
            return null;
        }

        _header = null;
        return new ReplayFile(header, _frames.Count, _frames.ToArray(), endHash);
    }

    /// <summary>The recording so far, as a replay that ends now; the recording goes on.</summary>
    public ReplayFile? Snapshot(ulong hashNow) =>
        _header is { } header ? new ReplayFile(header, _frames.Count, _frames.ToArray(), hashNow) : null;

    /// <summary>Drops the recording under way, if any.</summary>
    public void Cancel() => _header = null;
}
