using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Game.Race;

/// <summary>
/// The wall clock of a replay: the moment the race was recorded, moved on by the replay's own frames, in UTC,
/// so anything that reads the time of day reads the same on every run.
/// </summary>
public sealed class ReplayClock(long startedUtcTicks) : TimeProvider, IHostAttached
{
    private EngineContext? _context;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Attach(EngineContext context) => _context = context;

    public override DateTimeOffset GetUtcNow() =>
        new DateTimeOffset(startedUtcTicks, TimeSpan.Zero).AddTicks((long)((_context?.Time.UnscaledTime ?? 0) * TimeSpan.TicksPerSecond));

    public override long GetTimestamp() => GetUtcNow().UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
}
