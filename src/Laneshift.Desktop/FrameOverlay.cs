using System.Globalization;
using System.Text.Unicode;
using Laneshift.Engine.Hosting;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// The F3 frame-time panel in the top-left corner; refreshed four times a second so it can be read. Its lines are
/// written into kept buffers and drawn from them, so watching the frames adds no garbage to what it shows.
/// </summary>
internal sealed unsafe class FrameOverlay
{
    private const double RefreshSeconds = 0.25;
    private const int LineBytes = 96;

    private readonly byte[][] _lines = [new byte[LineBytes], new byte[LineBytes], new byte[LineBytes], new byte[LineBytes]];
    private double _nextRefresh = double.NegativeInfinity;

    public bool Visible { get; set; }

    public void Draw(FrameStats stats)
    {
        if (!Visible)
        {
            return;
        }

        var now = Raylib.GetTime();
        if (now >= _nextRefresh)
        {
            _nextRefresh = now + RefreshSeconds;
            Write(stats.Summarise(), _lines);
        }

        const int size = 20;
        const int pad = 10;
        var width = 0;
        foreach (var line in _lines)
        {
            fixed (byte* p = line)
            {
                width = Math.Max(width, Raylib.MeasureText((sbyte*)p, size));
            }
        }

        Raylib.DrawRectangle(8, 8, width + (2 * pad), (_lines.Length * (size + 6)) + (2 * pad) - 6, new Color(0, 0, 0, 190));
        for (var i = 0; i < _lines.Length; i++)
        {
            fixed (byte* p = _lines[i])
            {
                Raylib.DrawText((sbyte*)p, 8 + pad, 8 + pad + (i * (size + 6)), size, i == 0 ? new Color(255, 230, 120, 255) : Color.RayWhite);
            }
        }
    }

    /// <summary>The panel's four lines as zero-terminated UTF-8, each in its own buffer.</summary>
    internal static void Write(in FrameSummary s, byte[][] lines)
    {
        var c = CultureInfo.InvariantCulture;
        Line(lines[0], Utf8.TryWrite(Room(lines[0]), c, $"{s.FramesPerSecond:0} fps", out var n), n);
        Line(lines[1], Utf8.TryWrite(Room(lines[1]), c, $"frame p50 {s.P50 * 1000:0.0} ms   p99 {s.P99 * 1000:0.0} ms", out n), n);
        Line(lines[2], Utf8.TryWrite(Room(lines[2]), c, $"update {s.UpdateSeconds * 1000:0.00} ms   draw {s.DrawSeconds * 1000:0.00} ms", out n), n);
        Line(lines[3], Utf8.TryWrite(Room(lines[3]), c, $"managed alloc {s.AllocatedPerSecond / 1024:0.0} KB/s", out n), n);
    }

    // One byte is kept for the terminator.
    private static Span<byte> Room(byte[] line) => line.AsSpan(0, line.Length - 1);

    // A figure too long for its buffer (a runaway frame time) shows as "..." rather than cut mid-number.
    private static void Line(byte[] line, bool fitted, int written)
    {
        if (!fitted)
        {
            "..."u8.CopyTo(line);
            written = 3;
        }

        line[written] = 0;
    }
}
