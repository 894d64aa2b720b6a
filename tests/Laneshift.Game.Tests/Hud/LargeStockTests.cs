/*
 * Seeds the cash, nitro and shield stocks with int.MaxValue before the host starts, then checks
 * that each label showing them prints all ten digits within its own rectangle. Label values, the
 * draw list and the text measurer are compared with one another, so a shortened number or one that
 * runs past its box fails.
 */
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Tests.Hud;

public class LargeStockTests
{
    [Fact]
    public void The_largest_stocks_show_in_full_inside_their_boxes_on_the_menu_and_the_hud()
    {
        const int Largest = int.MaxValue;
        var digits = Largest.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var host = RaceHost.Start(
            s =>
            {
                SavedKeys.TotalEarnig.Write(s, Largest);
                SavedKeys.TotalNitro.Write(s, Largest);
                SavedKeys.TotalShield.Write(s, Largest);
            },
            showMenu: true);
        host.Step();
        var manager = RaceHost.Manager;
        Text[] labels = [.. manager.Game_Cash.Concat(manager.Game_Nos).Concat(manager.Game_Shield).OfType<Text>()];

        // Every box on screen at once, whichever of them the menu and the race show at this moment.
        foreach (var label in labels)
        {
            // One inactive ancestor is enough to hide a label, so the walk switches on the whole
            // chain up to the root.
            for (var t = label.GameObject.Transform; t is not null; t = t.Parent)
            {
                t.GameObject.SetActive(true);
            }
        }

        var drawn = host.Ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Text && c.Text == digits).ToList();
        foreach (var label in labels)
        {
            Assert.Equal(digits, label.Value);
            var box = label.RectTransform.ScreenRect;
            // The runs all carry the same text, so each is matched to its label by where it
            // starts.
            var run = Assert.Single(drawn, c => c.Rect.Y >= box.Y - 0.5f && c.Rect.Y <= box.Bottom && c.Rect.X >= box.X - 0.5f && c.Rect.X <= box.Right);
            var width = host.Ui.TextMeasurer.Measure(digits, run.FontSize, run.Bold).X;
            Assert.True(run.Rect.X + width <= box.Right + 0.5f, $"{label.GameObject.Name}: {width:0.0} px of digits in a {box.Width:0.0} px box");
        }

        // An empty list would pass the loop above without a single check, so the count is pinned.
        Assert.Equal(5, labels.Length);
    }
}
