using System.Globalization;

namespace Laneshift.Desktop.Diagnostics;

/// <summary>
/// One CSV row per frame: how long the game's update, the drawing and the present took, what the frame allocated
/// on the main thread, the collections so far, the draws and triangles sent, and the wait for the raster when the
/// frame probe times it apart (LANESHIFT_FRAME_PROBE=finish; 0 otherwise). Rows are formatted into a
/// reused buffer, so logging does not add garbage to the frames it measures.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Header = "frame,update_ms,draw_ms,present_ms,frame_ms,allocated_bytes,gc_count,draws,triangles,raster_ms";

    private readonly TextWriter _writer;
    private readonly char[] _row = new char[256];
    private long _frame;

    public FrameLog(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    /// <summary>Opens <paramref name="path"/> for writing, or returns null and says why on standard error.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            return new FrameLog(new StreamWriter(path, append: false) { AutoFlush = false });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"laneshift: cannot write the frame log to {path}: {ex.Message}");
            return null;
        }
    }

    public void Write(in FrameSample s)
    {
        var n = 0;
        var span = _row.AsSpan();
        Append(span, ref n, _frame++);
        Append(span, ref n, s.UpdateMs);
        Append(span, ref n, s.DrawMs);
        Append(span, ref n, s.PresentMs);
        Append(span, ref n, s.FrameMs);
        Append(span, ref n, s.AllocatedBytes);
        Append(span, ref n, s.GcCount);
        Append(span, ref n, s.Draws);
        Append(span, ref n, s.Triangles);
        Append(span, ref n, s.RasterMs, last: true);
        _writer.WriteLine(span[..n]);
    }

    public void Dispose() => _writer.Dispose();

    private static void Append(Span<char> row, ref int n, long value, bool last = false)
    {
        value.TryFormat(row[n..], out var written, default, CultureInfo.InvariantCulture);
        n += written;
        if (!last)
        {
            row[n++] = ',';
        }
    }

    private static void Append(Span<char> row, ref int n, double value, bool last = false)
    {
        value.TryFormat(row[n..], out var written, "0.###", CultureInfo.InvariantCulture);
        n += written;
        if (!last)
        {
            row[n++] = ',';
        }
    }
}
