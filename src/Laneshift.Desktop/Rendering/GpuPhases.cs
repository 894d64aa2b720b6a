using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// Where a frame's drawing time goes. With LANESHIFT_GPU_PHASES=FILE set, every mark waits for the GL to finish
/// what was sent (a software renderer otherwise rasterises everything at the swap, so the time lands there) and
/// one CSV row per frame goes to FILE. It slows the frame down a little; without the variable every call is a
/// test of one flag.
/// </summary>
internal static unsafe class GpuPhases
{
    public const string Variable = "LANESHIFT_GPU_PHASES";

    private static readonly string[] Names =
        ["shadow", "opaque", "sky", "blobs", "transparent", "particles", "insets", "copy", "glow", "blur", "post", "lines", "interface", "present"];

    private static readonly TextWriter? Writer = Open();
    private static readonly double[] Times = new double[Names.Length];
    private static readonly char[] Row = new char[256];
    private static delegate* unmanaged<void> _finish;
    private static long _last;
    private static long _frame;

    public static bool Enabled => Writer is not null;

    /// <summary>Starts a frame's timing (after BeginDrawing).</summary>
    public static void Begin()
    {
        if (Writer is null)
        {
            return;
        }

        Array.Clear(Times);
        Finish();
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last mark, the GL's work included, to <paramref name="phase"/>.</summary>
    public static void Mark(GpuPhase phase)
    {
        if (Writer is null)
        {
            return;
        }

        // Whatever waits in raylib's batch belongs to this phase too.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Finish();
        var now = Stopwatch.GetTimestamp();
        Times[(int)phase] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

    /// <summary>Ends the frame (after EndDrawing) and writes its row.</summary>
    public static void End()
    {
        if (Writer is null)
        {
            return;
        }

        Mark(GpuPhase.Present);
        if (_frame == 0)
        {
            Writer.WriteLine("frame," + string.Join(',', Names));
        }

        var n = 0;
        var span = Row.AsSpan();
        _frame.TryFormat(span, out var w, default, CultureInfo.InvariantCulture);
        n += w;
        foreach (var t in Times)
        {
            span[n++] = ',';
            t.TryFormat(span[n..], out w, "0.000", CultureInfo.InvariantCulture);
            n += w;
        }

        Writer.WriteLine(span[..n]);
        if (++_frame % 60 == 0)
        {
            Writer.Flush();
        }
    }

    private static TextWriter? Open()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } path)
        {
            return null;
        }

        try
        {
            return new StreamWriter(path, append: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"laneshift: cannot write the drawing phases to {path}: {ex.Message}");
            return null;
        }
    }

    private static void Finish()
    {
        if (_finish is null)
        {
            foreach (var name in (string[])["libGL.so.1", "libGL.so", "opengl32.dll"])
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var address))
                {
                    _finish = (delegate* unmanaged<void>)address;
                    break;
                }
            }
        }

        if (_finish is not null)
        {
            _finish();
        }
    }
}
