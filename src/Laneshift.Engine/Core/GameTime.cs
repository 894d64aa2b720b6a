namespace Laneshift.Engine.Core;

/// <summary>
/// Frame time for the running host. Inside a fixed step <see cref="DeltaTime"/> is the fixed step,
/// as physics-step code expects; elsewhere it is the capped frame time times the time scale.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the loop accepts, in seconds; a longer frame is treated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds of scaled time for the current step (the fixed step inside physics steps).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Seconds of scaled time of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Seconds of real time of the current frame, capped, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started (at the fixed step inside physics steps).</summary>
    public double Time => InFixedStep ? FixedTime : _frameTime;

    /// <summary>Scaled seconds of physics time simulated so far.</summary>
    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>
    /// Seconds of real time since the host started, frames it stood still in (behind a full-screen ad) included:
    /// the clock scripted input keeps to.
    /// </summary>
    public double RealTime => UnscaledTime + _stillSeconds;

    /// <summary>Whether this frame stands still: real time passed, the game's did not (see <see cref="Hosting.GameHost.Step"/>).</summary>
    public bool StandingStill { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    private double _frameTime;

    /// <summary>Scaled time of the frame, whatever step is running; the clock of waits and delayed calls.</summary>
    internal double FrameClock => _frameTime;
    private double _fixedAccumulator;
    private double _stillSeconds;

    /// <param name="realDeltaSeconds">The frame's real time for the game's clocks.</param>
    /// <param name="stillSeconds">Real time of a frame the game stands still in, which only <see cref="RealTime"/> counts.</param>
    internal void BeginFrame(float realDeltaSeconds, float stillSeconds = 0f)
    {
        StandingStill = stillSeconds > 0f;
        _stillSeconds += Math.Clamp(stillSeconds, 0f, MaximumDeltaTime);
        var unscaled = Math.Clamp(realDeltaSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        FrameDeltaTime = unscaled * _timeScale;
        _frameTime += FrameDeltaTime;
        _fixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator when it holds one.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.02 + 0.02 + 0.02 from missing a step to rounding.
        if (_fixedAccumulator + 1e-6 < FixedDeltaTime || FixedDeltaTime <= 0f)
        {
            return false;
        }

        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal Replays.TimeSnapshot Capture() =>
        new(_timeScale, FixedDeltaTime, MaximumDeltaTime, _frameTime, FixedTime, UnscaledTime, FrameCount, _fixedAccumulator);

    internal void Restore(in Replays.TimeSnapshot t)
    {
        _timeScale = t.TimeScale;
        FixedDeltaTime = t.FixedDeltaTime;
        MaximumDeltaTime = t.MaximumDeltaTime;
        _frameTime = t.FrameTime;
        FixedTime = t.FixedTime;
        UnscaledTime = t.UnscaledTime;
        FrameCount = t.FrameCount;
        _fixedAccumulator = t.FixedAccumulator;
    }
}
