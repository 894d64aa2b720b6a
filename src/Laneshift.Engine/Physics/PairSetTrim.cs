using System.Reflection;
using Jitter2.Collision;

namespace Laneshift.Engine.Physics;

/// <summary>
/// Keeps the broad phase's table of candidate pairs small. Jitter walks every slot of that table each step, and it
/// never lets the table fall below 16,384 slots, though a race holds a few dozen pairs: that walk was a sixth of a
/// frame. The table's own methods are not public, so this reaches them by reflection; if a later Jitter renames
/// them, nothing is trimmed and everything still works, only slower.
/// </summary>
internal sealed class PairSetTrim
{
    /// <summary>Slots kept while few pairs are live; the table grows by itself when more are needed.</summary>
    public const int SmallSize = 1024;

    private readonly DynamicTree _tree;
    private readonly object? _set;
    private readonly Action<int>? _resize;

    public PairSetTrim(DynamicTree tree)
    {
        _tree = tree;
        try
        {
            _set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree);
            var resize = _set?.GetType().GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
            if (resize is not null)
            {
                _resize = resize.CreateDelegate<Action<int>>(_set);
            }

            // The tree widens moving boxes by a random share; seeded, a seeded race plays the same every run.
            var random = new Random(1);
            typeof(DynamicTree).GetField("random", BindingFlags.NonPublic | BindingFlags.Instance)?.SetValue(tree, random);
            typeof(DynamicTree).GetField("rndFunc", BindingFlags.NonPublic | BindingFlags.Instance)?.SetValue(tree, new Func<double>(random.NextDouble));
        }
        catch (Exception ex) when (ex is MemberAccessException or ArgumentException or TargetInvocationException)
        {
            _resize = null;
        }
    }

    /// <summary>True when the table's size can be set (the library still has the members this relies on).</summary>
    public bool Available => _resize is not null;

    /// <summary>Brings the table back to <see cref="SmallSize"/> slots when it is large and nearly empty.</summary>
    public void Trim()
    {
        var (size, count) = _tree.HashSetInfo;
        if (_resize is not null && size > SmallSize && count * 4 < SmallSize)
        {
            _resize(SmallSize);
        }
    }
}
