using System.Numerics;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class CanvasLayoutTests
{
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
            child = UiBuilder.CreateNode(stretched.GameObject, "child", new Vector2(100, 50))
                .Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 50));
        }, width, height);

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

        host.Context.ScreenSize = new Vector2(960, 540);
        AssertRect(new ScreenRect(380, 220, 200, 100), node.ScreenRect);
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
