/*
 * Checks how canvas units become screen pixels and how anchored, stretched and fitted widgets
 * follow the window size. One test calls Canvas.ComputeScale directly; the others build widgets
 * through UiScene.With and compare their ScreenRect with rectangles worked out by hand. Y grows
 * downwards, so anchor (0, 0) is the top left and (1, 1) the bottom right.
 */
using System.Numerics;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// A match of 0 follows the width ratio, 1 the height ratio, and values between blend them.
    /// When both ratios agree, as at 960 by 540, the blend has no effect and the scale is 0.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(1080, 1920, 0.5f, 1f)] // portrait: width ratio 0.5625 and height ratio 1.78 meet at 1 in log space
    [InlineData(1080, 1920, 0f, 0.5625f)]
    [InlineData(1080, 1920, 1f, 1.7777778f)]
    public void Reference_resolution_scales_to_the_window(float width, float height, float match, float expected) =>
        Assert.Equal(expected, Canvas.ComputeScale(new Vector2(width, height), new Vector2(1920, 1080), match), 4);

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void Anchored_widgets_keep_their_corner_and_stretched_widgets_fill_at_any_window_size(float width, float height)
    {
        RectTransform? corner = null, stretched = null, child = null;
        using var host = UiScene.With((_, canvas) =>
        {
            // Pinned to the top-right corner, 20 units in from both edges.
            corner = UiBuilder.CreateNode(canvas.GameObject, "corner", new Vector2(200, 100))
                .Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100));
            stretched = UiBuilder.CreateNode(canvas.GameObject, "panel", Vector2.Zero).Stretch(margin: 40);
            // Place measures from the same corner of the child as of the parent. The child's top
            // is therefore 40 + 10 + 50 = 100 units above the window's bottom edge.
            child = UiBuilder.CreateNode(stretched.GameObject, "child", new Vector2(100, 50))
                .Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 50));
        }, width, height);

        // The three window sizes share the reference's 16:9 shape, so one ratio serves both axes;
        // 1280 wide gives two thirds.
        var k = width / 1920f;
        AssertRect(new ScreenRect(width - (220 * k), 20 * k, 200 * k, 100 * k), corner!.ScreenRect);
        AssertRect(new ScreenRect(40 * k, 40 * k, width - (80 * k), height - (80 * k)), stretched!.ScreenRect);
        // Bottom-left of the panel, offset inside it.
        AssertRect(new ScreenRect(50 * k, height - (100 * k), 100 * k, 50 * k), child!.ScreenRect);
    }

    [Fact]
    public void Window_resize_moves_widgets_without_rebuilding_them()
    {
        RectTransform? node = null;
        using var host = UiScene.With((_, canvas) =>
            node = UiBuilder.CreateNode(canvas.GameObject, "n", new Vector2(400, 200)));
        AssertRect(new ScreenRect(760, 440, 400, 200), node!.ScreenRect);

        // The rectangle is read without a step in between, so it must follow the new size on
        // demand: (960 - 200) / 2 = 380.
        host.Context.ScreenSize = new Vector2(960, 540);
        AssertRect(new ScreenRect(380, 220, 200, 100), node.ScreenRect);
    }

    [Theory]
    [InlineData(1920, 1080)] // room to spare: its own size
    [InlineData(800, 900)] // narrower than 1500 units: shrunk to fit between the margins
    public void A_widget_fitted_to_its_parent_shrinks_with_its_children_in_a_narrow_window_and_stays_whole(float width, float height)
    {
        RectTransform? page = null, child = null;
        using var host = UiScene.With((_, canvas) =>
        {
            page = UiBuilder.CreateNode(canvas.GameObject, "page", new Vector2(1500, 300)).Place(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1500, 300));
            // The margin is in canvas units and applies on both sides, hence the 60 in the
            // expected width below.
            page.FitParentWidth = 30f;
            child = UiBuilder.CreateNode(page.GameObject, "label", new Vector2(200, 60)).Place(Vector2.Zero, new Vector2(10, 10), new Vector2(200, 60));
        }, width, height);

        var rect = page!.ScreenRect;
        // At 800 by 900 the width and height ratios differ, so the factor is read from the canvas
        // instead of worked out from the width.
        var scale = host.Context.GetSystem<UiSystem>().Canvases[0].ScaleFactor;
        Assert.True(rect.X >= (30 * scale) - 0.01f && rect.Right <= width - (30 * scale) + 0.01f, $"{rect} leaves a {width}-wide window");
        Assert.Equal(width / 2f, rect.Center.X, 2);
        // The page's own offset of 20 units is scaled by the canvas but not by the shrink, while
        // the child's size and offset take both factors.
        Assert.Equal(height - (20 * scale), rect.Bottom, 2);
        var shrink = rect.Width / (1500 * scale);
        Assert.Equal(width >= 1920 ? 1f : (width - (60 * scale)) / (1500 * scale), shrink, 3);
        Assert.Equal(200 * scale * shrink, child!.ScreenRect.Width, 2);
        Assert.Equal(rect.X + (10 * scale * shrink), child.ScreenRect.X, 2);
    }

    /// <summary>
    /// Compares to three decimals, because scaled coordinates carry float rounding that exact
    /// equality would reject.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
