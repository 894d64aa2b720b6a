namespace Laneshift.Engine.UI;

/// <summary>
/// Reorders a list of draws so that draws needing the same state sit next to each other wherever the painter's
/// order allows. A draw may move ahead of earlier draws it does not overlap, never ahead of one it does, so the
/// picture stays the same while the renderer changes shader and texture far less often (a panel's text no longer
/// forces a switch between every two panels).
/// </summary>
public sealed class DrawBatchOrder
{
    private readonly List<Group> _groups = [];
    private readonly Stack<Group> _spare = new();

    /// <summary>
    /// Fills <paramref name="order"/> with the indices of <paramref name="items"/> in the order to draw them. Of two
    /// draws that overlap, the earlier still draws first; a <see cref="BatchItem.Barrier"/> keeps its place and
    /// nothing moves across it.
    /// </summary>
    public void Build(ReadOnlySpan<BatchItem> items, List<int> order)
    {
        order.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.State == BatchItem.Barrier)
            {
                Flush(order);
                order.Add(i);
                continue;
            }

            // The draw must come after the last group holding anything it overlaps.
            var after = -1;
            for (var g = _groups.Count - 1; g >= 0 && after < 0; g--)
            {
                foreach (var member in _groups[g].Members)
                {
                    if (items[member].Overlaps(item))
                    {
                        after = g;
                        break;
                    }
                }
            }

            var target = -1;
            for (var g = Math.Max(0, after); g < _groups.Count; g++)
            {
                if (_groups[g].State == item.State)
                {
                    target = g;
                    break;
                }
            }

            if (target < 0)
            {
                // A new group goes as early as it may, where later draws of other states can still gather behind it.
                target = after + 1;
                _groups.Insert(target, Rent(item.State));
            }

            _groups[target].Members.Add(i);
        }

        Flush(order);
    }

    private void Flush(List<int> order)
    {
        foreach (var group in _groups)
        {
            order.AddRange(group.Members);
            group.Members.Clear();
            _spare.Push(group);
        }

        _groups.Clear();
    }

    private Group Rent(int state)
    {
        var group = _spare.Count > 0 ? _spare.Pop() : new Group();
        group.State = state;
        return group;
    }

    private sealed class Group
    {
        public int State;
        public readonly List<int> Members = [];
    }
}
