using System.Text;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Platform;

/// <summary>
/// Appends log lines to a file, flushing each one so a crash keeps everything before it.
/// Others may read the file while it is open. Safe to write from several threads.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _time;
    private readonly Lock _gate = new();

    // Lines are formatted here rather than into a new string: the game logs now and then mid-race (an ad event).
    private readonly char[] _line = new char[512];

    public FileLogSink(string path, TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            try
            {
                var now = _time.GetUtcNow();
                if (LogLine.TryFormat(_line, now, level, message, out var written))
                {
                    _writer.WriteLine(_line.AsSpan(0, written));
                }
                else
                {
                    _writer.WriteLine(LogLine.Format(now, level, message));
                }
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
        }
    }
}
