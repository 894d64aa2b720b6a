namespace Laneshift.Engine.UI;

/// <summary>
/// Keeps labels that hang over things in the world (the placings over the cars) from printing over each other
/// when those things bunch up: the nearest keeps its place, and each farther one that would cover a label already
/// placed is lifted until it sits just above it, so every label stays over its own column and stays readable.
/// </summary>
public static class LabelStacking
{
    /// <summary>Space kept between a lifted label and the one under it, in pixels.</summary>
    public const float Gap = 2f;

    /// <summary>
    /// Depths closer than this (world units) count as level and keep the order they came in: two cars side by side
    /// would otherwise swap which label is lifted every time one edges ahead.
    /// </summary>
    public const float LevelDepths = 3f;

    /// <summary>
    /// Lifts the boxes of <paramref name="boxes"/> as above, nearest first by <paramref name="depths"/> (same order);
    /// <paramref name="order"/> is working room of at least the same length, so a frame allocates nothing.
    /// </summary>
    public static void Lift(Span<ScreenRect> boxes, ReadOnlySpan<float> depths, Span<int> order)
    {
        var count = boxes.Length;
        if (depths.Length != count || order.Length < count)
        {
            throw new ArgumentException($"{count} boxes need as many depths ({depths.Length}) and room to sort them ({order.Length}).");
        }

        // Insertion sort: a race has a handful of labels, and level ones keep the order they came in.
        for (var i = 0; i < count; i++)
        {
            var k = i;
            while (k > 0 && depths[order[k - 1]] > depths[i] + LevelDepths)
            {
                order[k] = order[k - 1];
                k--;
            }

            order[k] = i;
        }

        for (var placed = 1; placed < count; placed++)
        {
            ref var box = ref boxes[order[placed]];

            // Each lift clears one label for good, as the box only moves up; one pass per label placed is enough.
            for (var pass = 0; pass < placed; pass++)
            {
                var lifted = false;
                for (var j = 0; j < placed; j++)
                {
                    var under = boxes[order[j]];
                    if (Overlap(box, under))
                    {
                        box = box with { Y = under.Y - box.Height - Gap };
                        lifted = true;
                    }
                }

                if (!lifted)
                {
                    break;
                }
            }
        }
    }

    private static bool Overlap(in ScreenRect a, in ScreenRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
