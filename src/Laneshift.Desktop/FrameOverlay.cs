using System.Globalization;
using Laneshift.Engine.Hosting;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>The F3 frame-time panel in the top-left corner; refreshed four times a second so it can be read.</summary>
internal sealed class FrameOverlay
{
    private const double RefreshSeconds = 0.25;

    private readonly string[] _lines = new string[4];
    private double _nextRefresh;

    public bool Visible { get; set; }

    public void Draw(FrameStats stats)
    {
        if (!Visible)
        {
            return;
        }

        var now = Raylib.GetTime();
        if (now >= _nextRefresh || _lines[0] is null)
        {
            _nextRefresh = now + RefreshSeconds;
            Refresh(stats.Summarise());
        }

        const int size = 20;
        const int pad = 10;
        var width = 0;
        foreach (var line in _lines)
        {
            width = Math.Max(width, Raylib.MeasureText(line, size));
        }

        Raylib.DrawRectangle(8, 8, width + (2 * pad), (_lines.Length * (size + 6)) + (2 * pad) - 6, new Color(0, 0, 0, 190));
        for (var i = 0; i < _lines.Length; i++)
        {
            Raylib.DrawText(_lines[i], 8 + pad, 8 + pad + (i * (size + 6)), size, i == 0 ? new Color(255, 230, 120, 255) : Color.RayWhite);
        }
    }

    private void Refresh(FrameSummary s)
    {
        var c = CultureInfo.InvariantCulture;
        _lines[0] = string.Format(c, "{0:0} fps", s.FramesPerSecond);
        _lines[1] = string.Format(c, "frame p50 {0:0.0} ms   p99 {1:0.0} ms", s.P50 * 1000, s.P99 * 1000);
        _lines[2] = string.Format(c, "update {0:0.00} ms   draw {1:0.00} ms", s.UpdateSeconds * 1000, s.DrawSeconds * 1000);
        _lines[3] = string.Format(c, "managed alloc {0:0.0} KB/s", s.AllocatedPerSecond / 1024);
    }
}
