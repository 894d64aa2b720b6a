using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Tests.Layout;

/// <summary>
/// Finds the words a player could not read on the interface drawn now: text runs that overlap each other or
/// leave the window. Measures wider than the headless default, as the window's bold font draws.
/// </summary>
internal static class TextCrowding
{
    /// <summary>Wider than the real font's average, so a layout passing here also fits in the window.</summary>
    private sealed class GenerousMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float pixelSize, bool bold) => new(text.Length * (bold ? 0.6f : 0.5f) * pixelSize, pixelSize);
    }

    public static void Resize(GameHost host, float width, float height)
    {
        host.Context.ScreenSize = new Vector2(width, height);
        host.Ui.TextMeasurer = new GenerousMeasurer();
        host.Step();
    }

    public static List<string> Problems(GameHost host)
    {
        var screen = host.Context.ScreenSize;
        var runs = host.Ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Text && !string.IsNullOrWhiteSpace(c.Text) && c.Color.A > 0.05f).ToList();
        var problems = new List<string>();
        foreach (var r in runs)
        {
            var b = r.Rect;
            if (b.X < -1 || b.Right > screen.X + 1 || b.Y < -1 || b.Bottom > screen.Y + 1)
            {
                problems.Add($"'{r.Text}' at {b} leaves the {screen.X}x{screen.Y} window");
            }
        }

        for (var i = 0; i < runs.Count; i++)
        {
            for (var j = i + 1; j < runs.Count; j++)
            {
                var (a, b) = (Shrunk(runs[i].Rect), Shrunk(runs[j].Rect));
                if (a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom)
                {
                    problems.Add($"'{runs[i].Text}' {runs[i].Rect} overlaps '{runs[j].Text}' {runs[j].Rect}");
                }
            }
        }

        // A control drawn over words that are not its own hides them, and takes the clicks meant for them.
        foreach (var button in host.FindAll<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var area = button.RectTransform.ScreenRect;
            var own = button.GameObject.GetComponentsInChildren<Text>();
            foreach (var r in runs.Where(r => Overlap(Shrunk(r.Rect), area) && !Inside(r.Rect, area) && !own.Any(t => t.Value.Contains(r.Text!, StringComparison.Ordinal))))
            {
                problems.Add($"control '{button.GameObject.Name}' {area} covers '{r.Text}' {r.Rect}");
            }
        }

        // Words meant for a panel's card sit on it, not over the race behind it.
        foreach (var text in host.FindAll<Text>().Where(t => t.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Value)))
        {
            if (CardOf(text.GameObject) is { } card && !Inside(text.RectTransform.ScreenRect, card.RectTransform.ScreenRect))
            {
                problems.Add($"'{text.Value}' {text.RectTransform.ScreenRect} hangs off its card {card.RectTransform.ScreenRect}");
            }
        }

        return problems;
    }

    private static Image? CardOf(GameObject o)
    {
        for (var at = o.Parent; at is not null; at = at.Parent)
        {
            // A scrolling list clips what lies past its edge; those words are not drawn.
            if (at.GetComponent<ScrollView>() is not null)
            {
                return null;
            }

            if (at.Name == "Card" && at.GetComponent<Image>() is { } card)
            {
                return card;
            }
        }

        return null;
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 1 && inner.Right <= outer.Right + 1 && inner.Y >= outer.Y - 1 && inner.Bottom <= outer.Bottom + 1;

    // Line boxes carry some air above and below the glyphs; only the ink counts.
    private static ScreenRect Shrunk(ScreenRect r) => new(r.X + 1, r.Y + (r.Height * 0.2f), MathF.Max(0, r.Width - 2), r.Height * 0.6f);
}
