namespace Laneshift.Engine.Hosting;

/// <summary>
/// A value that is slow to ask for (a round trip to the window system, say), asked for again only once
/// <see cref="Interval"/> seconds have passed since the last time, or when the clock has gone backwards.
/// </summary>
public sealed class PeriodicReading<T>
{
    private readonly Func<T> _read;
    private double _readAt = double.NaN;
    private T _value = default!;

    public PeriodicReading(Func<T> read, double interval)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentOutOfRangeException.ThrowIfNegative(interval);
        _read = read;
        Interval = interval;
    }

    public double Interval { get; }

    /// <summary>The value as last read, reading it first when it is older than <see cref="Interval"/> at <paramref name="now"/> (seconds).</summary>
    public T At(double now)
    {
        if (double.IsNaN(_readAt) || now - _readAt >= Interval || now < _readAt)
        {
            _value = _read();
            _readAt = now;
        }

        return _value;
    }
}
