/*
 * Exercises a scrolling list through wheel, drag, tap and focus input, checking the scroll
 * position, the rows' screen rectangles and the draw list. TenRows builds the same scene for the
 * tests, so their numbers follow from its layout: row i starts 110 × i below the top of the
 * content, and its screen Y is 100 plus that, minus the scroll position. Position grows as the
 * content moves up and stays between zero and MaxPosition.
 */
using System.Numerics;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400×300 viewport at (100, 100) over ten 100-unit rows with 10 between them (1090 tall: 790 to scroll).</summary>
    private static GameHost TenRows(out ScrollView view, out List<Button> rows)
    {
        // Lambdas cannot capture out parameters, so the scene callback fills these locals and they
        // are handed over at the end.
        ScrollView v = null!;
        var r = new List<Button>();
        var host = UiScene.With((_, canvas) =>
        {
            v = UiBuilder.CreateScrollView(canvas.GameObject, "list", new Vector2(400, 300), new Color(0, 0, 0, 0.5f));
            v.RectTransform.Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(400, 300));
            var list = v.Content!.GameObject.AddComponent<ListLayout>();
            list.Spacing = 10;
            // The content grows to the height of its rows, and that height sets how far the view
            // can scroll.
            list.FitContent = true;
            for (var i = 0; i < 10; i++)
            {
                r.Add(UiBuilder.CreateButton(v.Content.GameObject, $"row{i}", $"Row {i}", new Vector2(0, 100)));
            }
        });
        view = v;
        rows = r;
        return host;
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_stops_at_both_ends()
    {
        using var host = TenRows(out var view, out var rows);
        Assert.Equal(new Vector2(0, 790), view.MaxPosition);

        host.Wheel(new Vector2(300, 250), -2f);
        // Two notches down move 240 units, so a notch is worth 120.
        Assert.Equal(240f, view.Position.Y);
        Assert.Equal(100f + 110f - 240f, rows[1].RectTransform.ScreenRect.Y);

        host.Wheel(new Vector2(700, 250), -2f); // beside the view: nothing moves
        Assert.Equal(240f, view.Position.Y);

        // Twenty notches ask for 2400 units and fifty back for 6000; both are cut off at the ends
        // of the range.
        host.Wheel(new Vector2(300, 250), -20f);
        Assert.Equal(790f, view.Position.Y);
        host.Wheel(new Vector2(300, 250), 50f);
        Assert.Equal(0f, view.Position.Y);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_instead_of_clicking_it_and_a_tap_still_clicks()
    {
        using var host = TenRows(out var view, out var rows);
        var clicks = 0;
        rows[1].OnClick.AddListener(() => clicks++);
        var onRow1 = rows[1].RectTransform.ScreenRect.Center;
        var steering = 0;
        host.Input.Gestures.TouchHeld += _ => steering++;

        // The drag runs from y 260 up to 110, and the content follows the pointer by the same 150.
        host.Drag(onRow1, onRow1 - new Vector2(0, 150));

        Assert.Equal(0, steering); // the drag scrolls the list and never reaches the car
        Assert.Equal(0, clicks);
        Assert.Equal(150f, view.Position.Y, 2);
        Assert.False(rows[1].IsPressed);

        // Row 3 started below the viewport at 430; after the scroll it lies at 280 to 380, where a
        // tap can reach it.
        Assert.True(host.Click(rows[3]));
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_neither_drawn_nor_pressed_there()
    {
        using var host = TenRows(out var view, out var rows);
        var clicks = 0;
        rows[3].OnClick.AddListener(() => clicks++);

        // Row 3 lies at y 430..530, below the viewport's bottom at 400.
        host.Tap(rows[3].RectTransform.ScreenRect.Center);
        Assert.Equal(0, clicks);

        var list = host.Ui.BuildDrawList();
        var begin = list.ToList().FindIndex(c => c.Kind == UiDrawKind.ClipBegin);
        var end = list.ToList().FindIndex(c => c.Kind == UiDrawKind.ClipEnd);
        Assert.Equal(new ScreenRect(100, 100, 400, 300), list[begin].Rect);
        // Takes the texts between the first pair of clip commands. Row 2, at 320 to 420, is cut by
        // the viewport's edge but still drawn; row 3 is left out altogether.
        var inside = list.Skip(begin + 1).Take(end - begin - 1).Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
        Assert.Equal(["Row 0", "Row 1", "Row 2"], inside);
    }

    [Fact]
    public void Focus_moving_to_a_row_below_the_viewport_scrolls_it_into_view()
    {
        using var host = TenRows(out var view, out var rows);

        host.Ui.SetFocus(rows[5]);

        var r = rows[5].RectTransform.ScreenRect;
        Assert.True(r.Y >= 100 && r.Bottom <= 400, $"row 5 at {r}");
        Assert.Equal(550f + 100f + 16f - 300f, view.Position.Y, 2); // its bottom plus the margin meets the viewport's

        // Row 0 starts at the very top, so there is no room for a margin above it and the position
        // ends at 0.
        host.Ui.SetFocus(rows[0]);
        Assert.Equal(0f, view.Position.Y);
    }

    [Fact]
    public void Removing_rows_pulls_the_position_back_into_range()
    {
        using var host = TenRows(out var view, out var rows);
        view.Position = new Vector2(0, 790);

        foreach (var row in rows.Skip(4))
        {
            // Four rows remain, 4 × 100 + 3 × 10 = 430 tall, so the furthest position drops from
            // 790 to 130.
            row.GameObject.SetActive(false);
        }

        host.Step();
        Assert.Equal(430f - 300f, view.Position.Y, 2);
    }
}
