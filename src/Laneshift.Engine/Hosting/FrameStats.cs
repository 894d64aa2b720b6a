namespace Laneshift.Engine.Hosting;

/// <summary>
/// Frame times over the last few seconds, for the frame-time overlay: frames per second, the median and the
/// 99th percentile frame, update against draw time and managed allocation per second. Holds a fixed buffer,
/// so keeping the numbers allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _frame;
    private readonly double[] _update;
    private readonly double[] _draw;
    private readonly long[] _allocated;
    private readonly double[] _sorted;
    private int _next;
    private int _count;

    /// <param name="capacity">Frames kept; at 60 fps the default covers five seconds.</param>
    public FrameStats(int capacity = 300)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        _frame = new double[capacity];
        _update = new double[capacity];
        _draw = new double[capacity];
        _allocated = new long[capacity];
        _sorted = new double[capacity];
    }

    /// <summary>Seconds of frames the figures cover at most.</summary>
    public double WindowSeconds { get; set; } = 3.0;

    public int Count => _count;

    /// <summary>Adds one frame: its whole length, the parts spent updating and drawing (seconds), and the managed bytes allocated so far in total.</summary>
    public void Record(double frameSeconds, double updateSeconds, double drawSeconds, long totalAllocatedBytes)
    {
        _frame[_next] = frameSeconds;
        _update[_next] = updateSeconds;
        _draw[_next] = drawSeconds;
        _allocated[_next] = totalAllocatedBytes;
        _next = (_next + 1) % _frame.Length;
        _count = Math.Min(_count + 1, _frame.Length);
    }

    /// <summary>The figures over the newest frames that fit in <see cref="WindowSeconds"/>.</summary>
    public FrameSummary Summarise()
    {
        var n = 0;
        var total = 0.0;
        double update = 0, draw = 0;
        while (n < _count)
        {
            var i = Index(n);
            if (n > 0 && total + _frame[i] > WindowSeconds)
            {
                break;
            }

            total += _frame[i];
            update += _update[i];
            draw += _draw[i];
            _sorted[n] = _frame[i];
            n++;
        }

        if (n == 0 || total <= 0)
        {
            return default;
        }

        Array.Sort(_sorted, 0, n);
        var allocated = n > 1 ? _allocated[Index(0)] - _allocated[Index(n - 1)] : 0;
        // The oldest frame's own allocation is not in the difference, so the rate runs over the frames after it.
        var span = total - _frame[Index(n - 1)];
        return new FrameSummary(
            n / total,
            Percentile(n, 0.5),
            Percentile(n, 0.99),
            update / n,
            draw / n,
            span > 0 ? allocated / span : 0);
    }

    private int Index(int newestFirst) => (_next - 1 - newestFirst + (2 * _frame.Length)) % _frame.Length;

    private double Percentile(int n, double p) => _sorted[Math.Clamp((int)Math.Ceiling(p * n) - 1, 0, n - 1)];
}
