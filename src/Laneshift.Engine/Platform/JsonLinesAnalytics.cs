using System.Text.Json;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>
/// The desktop's analytics service: every event becomes one JSON line (time, session, name) appended to
/// <see cref="FileName"/> in the data folder. Nothing goes over the network. A file that cannot be written is
/// reported once in the log and the events are dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private readonly string? _path;
    private readonly TimeProvider _clock;
    private readonly PlatformLog? _log;
    private readonly Lock _gate = new();
    private bool _failed;

    /// <param name="dataDirectory">The data folder; null keeps nothing.</param>
    public JsonLinesAnalytics(string? dataDirectory, TimeProvider clock, PlatformLog? log = null)
    {
        _path = dataDirectory is null ? null : Path.Combine(dataDirectory, FileName);
        _clock = clock;
        _log = log;
        Session = Guid.NewGuid().ToString("N")[..12];
    }

    /// <summary>Tells apart the runs whose lines share one file.</summary>
    public string Session { get; }

    public string? FilePath => _path;

    public bool CollectionEnabled { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(_path is null ? DependencyStatus.UnavailableMissing : DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        if (_path is null)
        {
            return;
        }

        var line = JsonSerializer.Serialize(new { time = _clock.GetUtcNow().ToString("O"), session = Session, name });
        lock (_gate)
        {
            if (_failed)
            {
                return;
            }

            try
            {
                File.AppendAllText(_path, line + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _log?.Warning($"Analytics events are not kept: {_path} cannot be written ({ex.Message}).");
            }
        }
    }
}
