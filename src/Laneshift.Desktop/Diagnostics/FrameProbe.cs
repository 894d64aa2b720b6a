using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Laneshift.Desktop.Diagnostics;

/// <summary>
/// Where the window's frame goes, when LANESHIFT_FRAME_PROBE=1: time and main-thread bytes of each phase between
/// marks, the interface's draws by kind, and a trail of every allocation ("frame:phase:bytes"). With
/// LANESHIFT_FRAME_PROBE=finish the GPU's queued work is also waited for after the 3D view and before the swap, so
/// the raster and the swap are timed apart. Off, every call returns at once. The summary goes to standard error
/// at the end of a run with a fixed number of frames.
/// </summary>
internal static unsafe class FrameProbe
{
    /// <summary>The first frames (scene start, first compiles) are left out of the figures, not out of the trail.</summary>
    private const int SkipFrames = 60;

    public static readonly bool On = Environment.GetEnvironmentVariable("LANESHIFT_FRAME_PROBE") is "1" or "finish";

    /// <summary>With "finish", the GPU's queued work is waited for before the swap and before the interface.</summary>
    private static readonly bool Finishing = Environment.GetEnvironmentVariable("LANESHIFT_FRAME_PROBE") == "finish";

    private static readonly string[] Names = new string[32];
    private static readonly long[] Ticks = new long[32];
    private static readonly long[] Bytes = new long[32];
    private static readonly long[] CpuNanoseconds = new long[32];
    private static readonly int[] Allocating = new int[32];
    private static readonly long[] Counts = new long[32];
    private static readonly string[] CountNames = new string[32];
    private static readonly StringBuilder Trail = new(8000);
    private static delegate* unmanaged<void> _finish;
    private static long _lastTicks;
    private static long _lastBytes;
    private static long _lastCpu;
    private static int _frames;
    private static int _seen;

    /// <summary>Starts a frame's phases.</summary>
    public static void Begin()
    {
        if (!On)
        {
            return;
        }

        if (++_seen == SkipFrames)
        {
            Array.Clear(Ticks);
            Array.Clear(Bytes);
            Array.Clear(CpuNanoseconds);
            Array.Clear(Allocating);
            Array.Clear(Counts);
            _frames = 0;
        }

        _frames++;
        _lastCpu = ThreadCpuNanoseconds();
        _lastTicks = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Books the time and bytes since the last mark to phase <paramref name="id"/>.</summary>
    public static void Mark(int id, string name)
    {
        if (!On)
        {
            return;
        }

        var t = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuNanoseconds();
        var b = GC.GetAllocatedBytesForCurrentThread();
        Names[id] = name;
        Ticks[id] += t - _lastTicks;
        CpuNanoseconds[id] += cpu - _lastCpu;
        Bytes[id] += b - _lastBytes;
        if (b != _lastBytes)
        {
            Allocating[id]++;
            if (Trail.Length < 4000)
            {
                Trail.Append(CultureInfo.InvariantCulture, $"{_seen}:{name}:{b - _lastBytes} ");
            }
        }

        _lastCpu = ThreadCpuNanoseconds();
        _lastTicks = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Adds <paramref name="n"/> to counter <paramref name="id"/> (reported per frame).</summary>
    public static void Count(int id, string name, long n = 1)
    {
        if (On)
        {
            CountNames[id] = name;
            Counts[id] += n;
        }
    }

    /// <summary>
    /// Waits for the GPU to finish what was queued (glFinish), so what follows is timed apart from it; returns the
    /// ticks it waited (0 unless probing with "finish").
    /// </summary>
    public static long Finish()
    {
        if (!Finishing)
        {
            return 0;
        }

        var started = Stopwatch.GetTimestamp();
        if (_finish is null)
        {
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0", "opengl32.dll" })
            {
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var address))
                {
                    _finish = (delegate* unmanaged<void>)address;
                    break;
                }
            }
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (_finish is not null)
        {
            _finish();
        }

        return Stopwatch.GetTimestamp() - started;
    }

    /// <summary>CPU time this thread has used, in nanoseconds; 0 where the system has no such clock.</summary>
    private static long ThreadCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        TimeSpec t;
        return ClockGetTime(ThreadCpuClock, &t) == 0 ? (t.Seconds * 1_000_000_000L) + t.Nanoseconds : 0;
    }

    private const int ThreadCpuClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, TimeSpec* time);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static void Report()
    {
        if (!On || _frames == 0)
        {
            return;
        }

        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(string.Create(c, $"frame probe: {_frames} frames; per frame: phase ms, main-thread CPU ms, bytes, frames allocating"));
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] is { } n)
            {
                s.AppendLine(string.Create(c, $"  {n,-16} {Stopwatch.GetElapsedTime(0, Ticks[i]).TotalMilliseconds / _frames,8:0.000} ms {CpuNanoseconds[i] / 1e6 / _frames,8:0.000} cpu {(double)Bytes[i] / _frames,8:0.0} B {Allocating[i],6}"));
            }
        }

        for (var i = 0; i < CountNames.Length; i++)
        {
            if (CountNames[i] is { } n)
            {
                s.AppendLine(string.Create(c, $"  {n,-16} {(double)Counts[i] / _frames,8:0.0} per frame"));
            }
        }

        s.AppendLine(Trail.ToString());
        Console.Error.Write(s.ToString());
    }
}
