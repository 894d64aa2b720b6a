using Laneshift.Engine.Core;

namespace Laneshift.Game.Hud;

/// <summary>Draws distinct entries from a list for the rival rows of the standings.</summary>
public static class UniquePicks
{
    public const int Count = 7;

    /// <summary>
    /// The first <see cref="Count"/> entries of a shuffled copy of <paramref name="list"/>: no entry is picked
    /// twice. A list shorter than that cannot supply the picks.
    /// </summary>
    /// <exception cref="ArgumentException">The list has fewer than <see cref="Count"/> entries.</exception>
    public static List<T> Pick<T>(IReadOnlyList<T> list, GameRandom random)
    {
        if (list.Count < Count)
        {
            throw new ArgumentException($"The standings need at least {Count} entries, the list has {list.Count}.", nameof(list));
        }

        var copy = new List<T>(list);
        for (var index = 0; index < copy.Count - 1; index++)
        {
            var j = random.Range(index, copy.Count);
            (copy[index], copy[j]) = (copy[j], copy[index]);
        }

        return copy.GetRange(0, Count);
    }
}
