/*
 * Checks where lists, grids and stretched or anchored nodes end up on screen. A test builds its
 * nodes in the scene callback, keeps references in captured locals, and then reads screen
 * rectangles in pixels, with Y growing downwards. Sizes are set in canvas units, so tests that
 * vary the window size multiply them by the canvas scale before comparing. Positions are read
 * straight after the scene is built or the screen size or interface scale is changed, without an
 * explicit step.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_list_stacks_its_visible_children_inside_the_padding_and_fits_its_height_to_them()
    {
        ListLayout? list = null;
        var rows = new List<RectTransform>();
        using var host = UiScene.With((_, canvas) =>
        {
            list = UiBuilder.CreateList(canvas.GameObject, "board", new Vector2(600, 10), spacing: 10);
            list.RectTransform.Place(Anchor.TopLeft, new Vector2(100, 50), new Vector2(600, 10));
            // The order is left, top, right, bottom. The list sits at (100, 50) and is 600 wide,
            // so rows start at (120, 80) and are 600 - 20 - 20 = 560 wide, whatever width they
            // were created with.
            list.Padding = new Insets(20, 30, 20, 40);
            list.FitContent = true;
            foreach (var h in new[] { 80f, 60f, 100f, 70f })
            {
                rows.Add(UiBuilder.CreateNode(list.GameObject, "row", new Vector2(50, h)));
            }

            // Hidden after the fourth row is added, so that row has to close the gap: it starts at
            // 170 + 60 + 10 = 240.
            rows[2].GameObject.SetActive(false);
        });

        // Rows keep their heights, fill the width inside the padding, and the hidden row takes no room.
        Assert.Equal(new ScreenRect(120, 80, 560, 80), rows[0].ScreenRect);
        Assert.Equal(new ScreenRect(120, 170, 560, 60), rows[1].ScreenRect);
        Assert.Equal(new ScreenRect(120, 240, 560, 70), rows[3].ScreenRect);
        // The height of 10 given at creation is replaced by top padding, three visible rows, two
        // gaps and bottom padding: 300.
        Assert.Equal(new ScreenRect(100, 50, 600, 30 + 80 + 10 + 60 + 10 + 70 + 40), list!.RectTransform.ScreenRect);
    }

    [Theory]
    [InlineData(LayoutAlign.Start, 0)]
    [InlineData(LayoutAlign.Center, 150)]
    [InlineData(LayoutAlign.End, 300)]
    public void A_row_of_buttons_keeps_their_size_and_sits_where_asked(LayoutAlign align, float firstX)
    {
        var buttons = new List<RectTransform>();
        using var host = UiScene.With((_, canvas) =>
        {
            var row = UiBuilder.CreateList(canvas.GameObject, "row", new Vector2(700, 100), spacing: 20, LayoutAxis.Horizontal);
            row.RectTransform.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(700, 100));
            // Without stretching, the buttons keep heights 60 and 80 and are centred in the row's
            // 100, which gives tops of 20 and 10.
            row.StretchAcross = false;
            // The buttons and their gap take 200 + 20 + 180 = 400 of 700. The spare 300 goes after
            // them, half before them, or wholly before them, hence 0, 150 and 300.
            row.AlignAlong = align;
            buttons.Add(UiBuilder.CreateButton(row, "a", "A", new Vector2(200, 60)).RectTransform);
            buttons.Add(UiBuilder.CreateButton(row, "b", "B", new Vector2(180, 80)).RectTransform);
        });

        Assert.Equal(new ScreenRect(firstX, 20, 200, 60), buttons[0].ScreenRect);
        Assert.Equal(new ScreenRect(firstX + 220, 10, 180, 80), buttons[1].ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080, 4)] // room 1000 wide: four 220 cells with 20 gaps take 940
    [InlineData(960, 540, 4)]   // same layout at half the pixels
    [InlineData(800, 900, 4)]   // the reference fits the window, so still four
    public void A_grid_fills_rows_of_cells_and_wraps(float width, float height, int columns)
    {
        GridLayout? grid = null;
        var tiles = new List<RectTransform>();
        using var host = UiScene.With((_, canvas) =>
        {
            canvas.ScaleMode = CanvasScaleMode.Expand;
            grid = UiBuilder.CreateGrid(canvas.GameObject, "store", new Vector2(1000, 100), new Vector2(220, 150), new Vector2(20, 30));
            grid.RectTransform.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(1000, 100));
            grid.Align = LayoutAlign.Start;
            grid.FitContent = true;
            for (var i = 0; i < 6; i++)
            {
                // Tiles are created with no size because the grid gives them its cell size.
                tiles.Add(UiBuilder.CreateImage(grid, "tile", Vector2.Zero, Color.White).RectTransform);
            }
        }, width, height);

        // An expanding canvas uses the smaller of the two ratios. For 800 × 900 that is 800 /
        // 1920, about 0.417, not 900 / 1080.
        var k = Math.Min(width / 1920f, height / 1080f);
        Assert.Equal(columns, grid!.ColumnsUsed);
        AssertRect(new ScreenRect(0, 0, 220 * k, 150 * k), tiles[0].ScreenRect);
        // The fourth column starts after three cells and three gaps: 3 × (220 + 20) = 720 units.
        AssertRect(new ScreenRect(3 * 240 * k, 0, 220 * k, 150 * k), tiles[3].ScreenRect);
        // The fifth tile wraps to the second row, one cell and one gap down: 150 + 30 = 180 units.
        AssertRect(new ScreenRect(0, 180 * k, 220 * k, 150 * k), tiles[4].ScreenRect);
        // Six tiles in four columns make two rows: 150 + 30 + 150 = 330 units.
        Assert.Equal(330f * k, grid.RectTransform.ScreenRect.Height, 3);
    }

    [Fact]
    public void A_flexible_grid_takes_fewer_columns_in_a_narrow_parent_and_a_placed_child_keeps_its_anchors()
    {
        GridLayout? grid = null;
        RectTransform? badge = null;
        using var host = UiScene.With((_, canvas) =>
        {
            var panel = UiBuilder.CreateNode(canvas.GameObject, "panel", Vector2.Zero).Stretch();
            grid = UiBuilder.CreateGrid(panel.GameObject, "grid", Vector2.Zero, new Vector2(300, 100), new Vector2(20, 20));
            grid.RectTransform.Stretch();
            for (var i = 0; i < 5; i++)
            {
                UiBuilder.CreateNode(grid.GameObject, "cell", Vector2.Zero);
            }

            badge = UiBuilder.CreateNode(grid.GameObject, "badge", new Vector2(40, 40)).Place(Anchor.TopRight, Vector2.Zero, new Vector2(40, 40));
            // Keeps the badge out of the cell flow, so it stays in the top right corner at its own
            // size.
            badge.IgnoreLayout = true;
        });

        // The count comes from the width, not from the number of children: five cells still report
        // six columns. Six take 1900 units, and a seventh would need 2220.
        Assert.Equal(6, grid!.ColumnsUsed); // 1920 wide: six 300 cells and five gaps
        Assert.Equal(new ScreenRect(1880, 0, 40, 40), badge!.ScreenRect);

        host.Context.ScreenSize = new Vector2(700, 1080); // match 0.5: scale 0.6, room 1159 units
        // Three cells and two gaps take 940 of the 1159 units; a fourth would need 1260.
        Assert.Equal(3, grid.ColumnsUsed);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 900)]
    public void An_expanding_canvas_keeps_the_whole_reference_on_screen_and_the_interface_scale_grows_fixed_widgets(float width, float height)
    {
        Canvas? canvas = null;
        RectTransform? corner = null, panel = null;
        using var host = UiScene.With((_, c) =>
        {
            canvas = c;
            c.ScaleMode = CanvasScaleMode.Expand;
            corner = UiBuilder.CreateNode(c.GameObject, "corner", Vector2.Zero).Place(Anchor.BottomRight, new Vector2(-20, -20), new Vector2(200, 80));
            panel = UiBuilder.CreateNode(c.GameObject, "panel", Vector2.Zero).Stretch(40, 100, 40, 20);
        }, width, height);

        var k = Math.Min(width / 1920f, height / 1080f);
        // The small tolerance absorbs float error from dividing the window size by the scale.
        Assert.True(canvas!.VisibleSize.X >= 1919.9f && canvas.VisibleSize.Y >= 1079.9f);
        // The offsets and size add up from the bottom right corner: 200 + 20 = 220 units across,
        // 80 + 20 = 100 down.
        AssertRect(new ScreenRect(width - (220 * k), height - (100 * k), 200 * k, 80 * k), corner!.ScreenRect);
        AssertRect(new ScreenRect(40 * k, 100 * k, width - (80 * k), height - (120 * k)), panel!.ScreenRect);

        host.Ui.InterfaceScale = 1.5f;
        // At 1.5 both the size and the offset grow, so the corner lies 220 × 1.5 = 330 and 100 ×
        // 1.5 = 150 units from the edges.
        AssertRect(new ScreenRect(width - (330 * k), height - (150 * k), 300 * k, 120 * k), corner.ScreenRect);
        // The stretched panel stays tied to the window and just its margins grow: (40 + 40) × 1.5
        // = 120 units.
        Assert.Equal(width - (120 * k), panel.ScreenRect.Width, 2);
    }

    /// <summary>
    /// Compares to two decimals because the scaled values are float products that rarely match
    /// exactly.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
