using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.UI;
using Laneshift.Game.Scenes;
using static Laneshift.Game.Tests.Garage.GarageHost;

namespace Laneshift.Game.Tests.Garage;

/// <summary>The garage's tab row shows which list is open, however the player switched it, and focus stays its own mark.</summary>
public sealed class GarageTabTests
{
    private static readonly string[] Labels = ["CARS", "WHEELS", "PAINT"];

    /// <summary>
    /// Steps, space-separated: "PAINT" clicks that tab, a key name taps that key, "op:N" runs the tab operation as
    /// the game itself would. Focus starts on CARS when the garage opens; the first arrow only shows it.
    /// </summary>
    [Theory]
    [InlineData("", 0, -1)]
    [InlineData("PAINT", 2, -1)]
    [InlineData("WHEELS", 1, -1)]
    [InlineData("PAINT CARS", 0, -1)]
    [InlineData("Right Right Enter", 1, 1)]
    [InlineData("Tab Tab Enter", 2, 2)]
    [InlineData("PadRight PadRight PadRight PadA PadLeft", 2, 1)]
    [InlineData("Tab", 0, 1)]
    [InlineData("op:2 op:1", 1, -1)]
    [InlineData("op:2 op:7", 2, -1)]
    public void Only_the_open_lists_tab_is_marked(string steps, int open, int focused)
    {
        using var host = Open();
        var garage = Tabs(host);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Run(host, step);
        }

        host.RunFrames(2);

        var look = RaceSceneSettings.GarageTabs;
        Assert.Equal(open, garage.Selected);
        for (var i = 0; i < Labels.Length; i++)
        {
            var tab = garage.Tabs[i];
            var marked = i == open;
            Assert.True(marked == (tab.GetComponent<Image>()!.Color == look.SelectedFill), $"{Labels[i]} fill, with list {open} open");
            Assert.True(marked == (tab.GameObject.FindChild("Label")!.GetComponent<Text>()!.Color == look.SelectedLabel), $"{Labels[i]} label");
            Assert.True(marked == garage.Underlines[i].GameObject.ActiveInHierarchy, $"{Labels[i]} underline");
        }

        if (focused >= 0)
        {
            // Focus is the outline, not the fill: a focused closed tab keeps the dim fill.
            Assert.Same(garage.Tabs[focused], host.Ui.FocusedControl);
            Assert.True(host.Ui.FocusVisible);
        }
    }

    [Fact]
    public void The_mark_follows_the_list_across_closing_and_reopening_the_garage()
    {
        using var host = Open();
        Assert.True(host.Tab("PAINT"));
        Assert.True(host.ClickButton("backscroll"));
        Assert.True(host.ClickButton("GarageButton"));
        host.PassAdBreaks();
        host.RunFrames(2);

        var strip = Tabs(host);
        Assert.True(Selection.PaintScroll!.ActiveSelf);
        Assert.Equal(2, strip.Selected);
        Assert.True(strip.Underlines[2].GameObject.ActiveInHierarchy);
        Assert.False(strip.Underlines[0].GameObject.ActiveInHierarchy);
    }

    private static TabStrip Tabs(GameHost host) => host.Find<TabStrip>() ?? throw new InvalidOperationException("The garage has no tab strip.");

    private static void Run(GameHost host, string step)
    {
        if (step.StartsWith("op:", StringComparison.Ordinal))
        {
            Selection.Button_Customize(int.Parse(step[3..], System.Globalization.CultureInfo.InvariantCulture));
            host.Step();
        }
        else if (Array.IndexOf(Labels, step) >= 0)
        {
            Assert.True(host.Tab(step), $"no {step} tab to click");
        }
        else
        {
            host.PressKey(Enum.Parse<Key>(step));
        }
    }
}
