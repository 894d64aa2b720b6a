/*
 * Checks how overlapping label boxes are pushed up the screen according to their depth. A table
 * supplies boxes, their depths and the boxes expected afterwards; one test runs the lift over
 * them, and another checks that mismatched array lengths are refused.
 */
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class LabelStackingTests
{
    /// <summary>
    /// Y grows downwards, so a lift is a smaller Y: the top of the box below, minus the label's own
    /// height, minus the gap. In the column of three, depth 10 stays at 200, depth 20 rises one
    /// step of 20 plus gap, and depth 50 rises two. X and size do not change.
    /// </summary>
    public static TheoryData<string, ScreenRect[], float[], ScreenRect[]> Cases => new()
    {
        {
            "apart: nothing moves",
            [new(100, 200, 40, 20), new(300, 200, 40, 20)], [10f, 30f],
            [new(100, 200, 40, 20), new(300, 200, 40, 20)]
        },
        {
            "the farther one is lifted above the nearer, wherever it came in the list",
            [new(110, 195, 30, 15), new(100, 200, 40, 20)], [30f, 10f],
            [new(110, 200 - 15 - LabelStacking.Gap, 30, 15), new(100, 200, 40, 20)]
        },
        {
            "three in a column stack up nearest lowest",
            [new(100, 200, 40, 20), new(105, 198, 40, 20), new(102, 199, 40, 20)], [10f, 50f, 20f],
            [new(100, 200, 40, 20), new(105, 200 - (2 * (20 + LabelStacking.Gap)), 40, 20), new(102, 200 - 20 - LabelStacking.Gap, 40, 20)]
        },
        {
            // Lifted clear of the nearest, the third would land on the second: it goes above both.
            "a lift onto another label lifts again",
            [new(100, 200, 40, 20), new(140, 178, 40, 20), new(120, 190, 40, 20)], [10f, 20f, 30f],
            [new(100, 200, 40, 20), new(140, 178, 40, 20), new(120, 178 - 20 - LabelStacking.Gap, 40, 20)]
        },
        {
            "level depths keep the order they came in, whichever edges ahead",
            [new(100, 200, 40, 20), new(110, 200, 40, 20)], [20.5f, 20f],
            [new(100, 200, 40, 20), new(110, 200 - 20 - LabelStacking.Gap, 40, 20)]
        },
        {
            "edges that only touch do not count",
            [new(100, 200, 40, 20), new(140, 200, 40, 20)], [10f, 20f],
            [new(100, 200, 40, 20), new(140, 200, 40, 20)]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Farther_labels_are_lifted_clear_of_nearer_ones(string why, ScreenRect[] boxes, float[] depths, ScreenRect[] expected)
    {
        // Lift returns its result by overwriting boxes, so the comparison below reads the same
        // array that was passed in. The int array has one slot per box.
        LabelStacking.Lift(boxes, depths, new int[boxes.Length]);

        Assert.True(expected.SequenceEqual(boxes), $"{why}: {string.Join(", ", boxes)}");
    }

    [Fact]
    public void Depths_that_do_not_match_the_boxes_are_refused()
    {
        // Two boxes with one depth: the length check has to throw.
        Assert.Throws<ArgumentException>(() => LabelStacking.Lift(new ScreenRect[2], [1f], new int[2]));
    }
}
