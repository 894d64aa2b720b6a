using Laneshift.Engine.Core;

namespace Laneshift.Engine.Hosting;

/// <summary>What the host leaves behind when an exception escapes the frame or another thread.</summary>
public sealed partial class GameHost
{
    private int _crashed;

    /// <summary>
    /// Reports an exception no component call caught: one log line, a crash note (crash-&lt;local time&gt;.txt) in the
    /// data folder with the whole exception, and the save flushed. Only the first report of a host writes anything.
    /// Returns the note's path, or null when there is no data folder or it could not be written.
    /// </summary>
    public string? ReportCrash(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (Interlocked.Exchange(ref _crashed, 1) != 0)
        {
            return null;
        }

        var note = WriteCrashNote(error);
        Log.Error(note is null
            ? $"Crash: {ErrorPolicy.Describe(error)}"
            : $"Crash: {ErrorPolicy.Describe(error)}; the details are in {note}");
        try
        {
            Context.Store.Flush();
        }
        catch (Exception flushError)
        {
            Log.Error($"Crash: the save could not be flushed: {ErrorPolicy.Describe(flushError)}");
        }

        return note;
    }

    private string? WriteCrashNote(Exception error) =>
        Options.DataDirectory is { } dir
            ? CrashNote.Write(dir, Context.Clock.GetLocalNow(), $"Scene '{ActiveScene.Name}', frame {Time.FrameCount}.", error)
            : null;

    private void WatchUnhandledExceptions()
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    private void StopWatchingUnhandledExceptions()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
    }

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception ex)
        {
            ReportCrash(ex);
        }
    }

    // A task nobody awaited failed: the process goes on, but the failure must not vanish.
    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e) =>
        Log.Error($"A background task failed: {ErrorPolicy.Describe(e.Exception.GetBaseException())}");
}
