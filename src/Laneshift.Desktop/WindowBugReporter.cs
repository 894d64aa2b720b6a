using Laneshift.Engine.Platform;

namespace Laneshift.Desktop;

/// <summary>The window's bug reports: a request (F9, the pause panel) is carried out when the frame is drawn.</summary>
internal sealed class WindowBugReporter : IBugReporter
{
    /// <summary>Seconds the report's place stays on screen.</summary>
    public const double NoticeSeconds = 8.0;

    public bool Requested { get; private set; }

    public string? LastReport { get; private set; }

    /// <summary>What to show on screen, and until when (unscaled game seconds).</summary>
    public (string Text, double Until)? Notice { get; private set; }

    public void Request() => Requested = true;

    public void Done(string? path, string? why, double now)
    {
        Requested = false;
        LastReport = path ?? LastReport;
        Notice = (path is null ? $"Bug report could not be written: {why}" : $"Bug report saved: {path}", now + NoticeSeconds);
    }
}
