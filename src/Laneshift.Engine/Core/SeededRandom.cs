namespace Laneshift.Engine.Core;

/// <summary>
/// The same numbers as <c>new System.Random(seed)</c>, but <see cref="Reseed"/> refills its state in place:
/// effects reseed when they first switch on mid-race, and a new <see cref="Random"/> there would be garbage.
/// </summary>
internal sealed class SeededRandom
{
    // Knuth's subtractive generator, as System.Random runs it for an explicit seed.
    private const int Seed = 161803398;
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextPrime;

    public SeededRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        var s = _state;
        var mj = Seed - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        s[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }

            s[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }

            mj = s[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                s[i] -= s[1 + n];
                if (s[i] < 0)
                {
                    s[i] += int.MaxValue;
                }
            }
        }

        _next = 0;
        _nextPrime = 21;
    }

    /// <summary>A double in [0, 1).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public double NextDouble()
    {
        var next = _next + 1 >= 56 ? 1 : _next + 1;
        var nextPrime = _nextPrime + 1 >= 56 ? 1 : _nextPrime + 1;
        var value = _state[next] - _state[nextPrime];
        if (value == int.MaxValue)
        {
            value--;
        }

        if (value < 0)
        {
            value += int.MaxValue;
        }

        _state[next] = value;
        _next = next;
        _nextPrime = nextPrime;
        return value * (1.0 / int.MaxValue);
    }
}
