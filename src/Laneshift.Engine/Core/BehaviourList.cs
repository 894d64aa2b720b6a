namespace Laneshift.Engine.Core;

/// <summary>
/// Behaviours that take one kind of frame call, in registration order. Removal leaves a hole that is closed
/// after the pass, so a behaviour can switch itself or others off during the pass without allocation.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _iterating;
    private int _reserved;

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++] = b;
    }

    /// <summary>
    /// Makes room for one more behaviour that may join later: a behaviour counts from the moment it is added to its
    /// object, so one switched on mid-race (a wheel's smoke at its first slide) finds its place ready.
    /// </summary>
    public void Reserve()
    {
        _reserved++;
        if (_reserved > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(_items.Length * 2, _reserved));
        }
    }

    public void Release() => _reserved--;

    public void Remove(Behaviour b)
    {
        var i = Array.IndexOf(_items, b, 0, _count);
        if (i < 0)
        {
            return;
        }

        _items[i] = null;
        _holes++;
        if (_iterating == 0)
        {
            Compact();
        }
    }

    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void ForEach(Action<Behaviour> call)
    {
        _iterating++;
        try
        {
            var n = _count;
            for (var i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b is not null)
                {
                    call(b);
                }
            }
        }
        finally
        {
            _iterating--;
            if (_iterating == 0 && _holes > 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            if (_items[r] is { } b)
            {
                _items[w++] = b;
            }
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
