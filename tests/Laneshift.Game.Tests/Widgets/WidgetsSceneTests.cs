/*
 * Checks the widgets gallery on a headless host: how its cards fit the window, whether keys alone
 * can work it, and whether its usable buttons are connected. Open starts the scene at a given
 * window size and returns the host together with the panel that the demo component built. The
 * caller owns that host and disposes it with a using of its own.
 */
using System.Numerics;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;
using Laneshift.Game.Scenes;

namespace Laneshift.Game.Tests.Widgets;

public class WidgetsSceneTests
{
    private static (GameHost Host, WidgetsPanel Panel) Open(float width = 1280, float height = 720)
    {
        var host = GameHost.CreateHeadless(new HostOptions { Scenes = new LaneshiftBuildSettings().Scenes, StartScene = WidgetsScene.SceneName, RandomSeed = 1 });
        // Set before the first step, so the panel's first layout already uses the window size
        // under test.
        host.Context.ScreenSize = new Vector2(width, height);
        host.Step();
        var panel = host.Find<WidgetsDemo>()!.Panel!;
        return (host, panel);
    }

    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(1920, 1080, 3)]
    [InlineData(800, 900, 2)]
    public void The_cards_wrap_to_the_window_and_never_overlap_or_leave_it_sideways(float width, float height, int columns)
    {
        var (host, panel) = Open(width, height);
        using var _ = host;

        Assert.Equal(columns, panel.Cards.ColumnsUsed);
        var cards = Enumerable.Range(0, panel.Cards.Transform.ChildCount)
            .Select(i => panel.Cards.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.Equal(6, cards.Count);
        // Only the left and right edges are checked; how far the cards reach down is left open.
        Assert.All(cards, r => Assert.True(r.X >= 0 && r.Right <= width, $"{r} leaves a {width}-wide window"));
        for (var i = 0; i < cards.Count; i++)
        {
            for (var j = i + 1; j < cards.Count; j++)
            {
                var (a, b) = (cards[i], cards[j]);
                // Two rectangles overlap when they cross on both axes. The comparisons are strict,
                // so cards that merely touch, one ending at 400 where the next begins, pass.
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"cards {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void Keys_alone_drive_the_gallery_slides_the_store_and_scroll_the_leaderboard()
    {
        var (host, panel) = Open();
        using var _ = host;
        var ui = host.Ui;
        Assert.Equal("Open", ui.FocusedControl!.GameObject.Name);

        host.PressKey(Key.Right);
        Assert.Equal("Close", ui.FocusedControl!.GameObject.Name);
        host.PressKey(Key.Enter);
        Assert.Equal("close_scroll", panel.StoreContent.CurrentState);
        Assert.Contains("close_scroll", panel.Status.Value, StringComparison.Ordinal);

        // Rows are named from 1, so the number of leaders gives the last row, the one that needs
        // scrolling to be seen.
        var lastRow = host.FindWidget<Button>($"Row {WidgetsContent.Leaders.Length}")!;
        ui.SetFocus(lastRow);
        Assert.True(panel.Leaderboard.Position.Y > 0f);
        var view = panel.Leaderboard.RectTransform.ScreenRect;
        // Focus alone has to scroll the row into view; half a pixel is allowed for rounding.
        Assert.True(lastRow.RectTransform.ScreenRect.Bottom <= view.Bottom + 0.5f);

        host.PressKey(Key.Escape);
        Assert.StartsWith("Back pressed", panel.Status.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_working_control_in_the_gallery_does_something()
    {
        var (host, _) = Open();
        using var __ = host;

        // A button that can be pressed but has no listener would do nothing. Names are collected
        // so that a failure says which buttons they are.
        var dead = host.FindAll<Button>().Where(b => b.Interactable && b.OnClick.ListenerCount == 0).Select(b => b.GameObject.Name).ToList();

        Assert.Empty(dead);
        Assert.Contains(host.FindAll<Button>(), b => !b.Interactable); // the locked one shows it is not available
    }
}
