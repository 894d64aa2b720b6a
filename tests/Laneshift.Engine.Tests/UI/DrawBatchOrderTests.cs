/*
 * Checks the reordering of draws that gathers equal states into runs without changing what ends up
 * on top. Build takes items with a state and a rectangle and fills a list with their indexes in
 * the new drawing order. Small hand-made lists pin down exact orders, and a random test checks the
 * rules that hold for whole lists.
 */
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class DrawBatchOrderTests
{
    /// <summary>
    /// The two values need only differ from each other and from BatchItem.Barrier.
    /// </summary>
    private const int Shape = 0;
    private const int Font = 7;

    [Fact]
    public void Panels_and_their_text_gather_into_one_run_each()
    {
        // Three HUD panels apart from each other, each with its text on top.
        BatchItem[] items =
        [
            Item(Shape, 0, 0, 100, 40), Item(Font, 10, 10, 50, 20),
            Item(Shape, 200, 0, 100, 40), Item(Font, 210, 10, 50, 20),
            Item(Shape, 400, 0, 100, 40),
        ];

        // Panels 2 and 4 overlap no earlier text, so they may join panel 0; the texts then follow
        // as one run.
        Assert.Equal([0, 2, 4, 1, 3], Order(items));
    }

    [Fact]
    public void A_draw_never_moves_ahead_of_one_it_covers()
    {
        // The badge sits on the button's label, so it may not join the button's run ahead of the label.
        BatchItem[] items = [Item(Shape, 0, 0, 100, 100), Item(Font, 20, 40, 60, 20), Item(Shape, 70, 30, 20, 20), Item(Shape, 300, 0, 10, 10)];

        // The badge overlaps the label from 70 to 80 across and 40 to 50 down, so it stays behind
        // it. Item 3 touches nothing and joins item 0.
        Assert.Equal([0, 3, 1, 2], Order(items));
    }

    [Fact]
    public void Nothing_crosses_a_barrier()
    {
        // The last text may not join the first one across the clip change, though nothing else stops it.
        BatchItem[] items = [Item(Font, 0, 0, 10, 10), new BatchItem(BatchItem.Barrier, default), Item(Shape, 50, 0, 10, 10), Item(Font, 100, 0, 10, 10)];

        var order = Order(items);

        // Two places are enough: the first text must be followed by the barrier, which leaves the
        // last text behind it.
        Assert.Equal([0, 1], order.Take(2));
    }

    [Fact]
    public void Any_list_keeps_every_overlapping_pair_and_every_barrier_in_place()
    {
        // A fixed seed repeats the same lists on each run. One batcher and one output list serve
        // the 300 rounds, so anything left over from an earlier round would show up as a failure.
        var random = new Random(4);
        var order = new List<int>();
        var batcher = new DrawBatchOrder();
        for (var round = 0; round < 300; round++)
        {
            var items = new BatchItem[random.Next(1, 40)];
            for (var i = 0; i < items.Length; i++)
            {
                items[i] = random.Next(12) == 0
                    ? new BatchItem(BatchItem.Barrier, default)
                    : Item(random.Next(3), random.Next(100), random.Next(100), random.Next(0, 40), random.Next(0, 40));
            }

            batcher.Build(items, order);

            // Sorted, the result must be 0 to n - 1, so no item is lost or drawn twice.
            Assert.Equal(Enumerable.Range(0, items.Length), order.Order());
            // Inverts the order, from item to position: order [0, 3, 1, 2] gives place [0, 2, 3,
            // 1].
            var place = new int[items.Length];
            for (var p = 0; p < order.Count; p++)
            {
                place[order[p]] = p;
            }

            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].State == BatchItem.Barrier)
                {
                    // Items before the barrier stay before it and later ones after it; for j equal
                    // to i both sides are false.
                    Assert.All(Enumerable.Range(0, items.Length), j => Assert.Equal(j < i, place[j] < place[i]));
                }

                for (var j = i + 1; j < items.Length; j++)
                {
                    if (items[i].Overlaps(items[j]))
                    {
                        Assert.True(place[i] < place[j], $"round {round}: {i} must stay ahead of {j}");
                    }
                }
            }
        }
    }

    private static BatchItem Item(int state, float x, float y, float width, float height) => new(state, new ScreenRect(x, y, width, height));

    private static List<int> Order(BatchItem[] items)
    {
        var order = new List<int>();
        new DrawBatchOrder().Build(items, order);
        return order;
    }
}
