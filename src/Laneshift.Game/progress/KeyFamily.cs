namespace Laneshift.Game.Progress;

/// <summary>
/// Numbered keys of one family, each made on first use and kept, so a key read every frame costs no allocation.
/// Main thread only, like every store access.
/// </summary>
internal sealed class KeyFamily(Func<int, IntKey> make)
{
    private readonly List<IntKey?> _keys = [];

    public IntKey this[int number]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(number);
            while (_keys.Count <= number)
            {
                _keys.Add(null);
            }

            return _keys[number] ??= make(number);
        }
    }
}
