/*
 * Lays out five screens at two window sizes and four interface scales and checks the screen
 * rectangles of their controls. For each case the test sizes the window, lets Open click its way
 * to the screen, gathers rectangles with Shown, and compares each with the window and with the
 * others. IsInsideAnother drops nested controls first, since a control would otherwise count as
 * overlapping the one that holds it.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Tests.Menus;

/// <summary>Every screen keeps its controls apart and inside the window at every interface scale.</summary>
public class InterfaceScaleLayoutTests
{
    /// <summary>
    /// Builds the full cross product: 5 screens x 2 window sizes x 4 scales = 40 cases.
    /// </summary>
    public static TheoryData<string, float, float, float> Screens()
    {
        var data = new TheoryData<string, float, float, float>();
        foreach (var screen in new[] { "menu", "pause", "settings", "controls", "hud" })
        {
            foreach (var (w, h) in new[] { (1280f, 720f), (1920f, 1080f) })
            {
                foreach (var scale in new[] { 0.75f, 1f, 1.5f, 2f })
                {
                    data.Add(screen, w, h, scale);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_controls_overlap_and_none_leaves_the_window(string screen, float width, float height, float scale)
    {
        using var host = RaceHost.Start(s => SavedKeys.CurrentLevel.Write(s, 3), showMenu: true);
        // Size and scale are set before a step so that the screen is opened under them. The step
        // after Open lets the newly shown controls be laid out before they are measured.
        host.Context.ScreenSize = new Vector2(width, height);
        host.Ui.InterfaceScale = scale;
        host.Step();
        var root = Open(host, screen);
        host.Step();

        var rects = Shown(root, cards: screen == "hud").ToList();
        // Without this floor a screen that showed nothing would pass, because both loops below
        // would have nothing to check.
        Assert.True(rects.Count >= 4, $"only {rects.Count} controls shown on the {screen}");
        foreach (var (name, r) in rects)
        {
            // Half a pixel is allowed for rounding: in a 1280 wide window a right edge at 1280.4
            // passes and one at 1280.6 fails.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{name} at {r} leaves the {width}x{height} window");
        }

        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
            }
        }
    }

    /// <summary>
    /// Expects the host to stand at the main menu and returns the object whose descendants are
    /// measured. "pause" and "hud" share the default case, since both need a running race first.
    /// </summary>
    private static GameObject Open(GameHost host, string screen)
    {
        var m = RaceHost.Manager;
        switch (screen)
        {
            case "menu":
                return m.MainMenu_Panel!;
            case "settings":
                Assert.True(host.ClickButton("SettingsButton"));
                host.PassAdBreaks();
                return m.Setting_panel!;
            case "controls":
                Assert.True(host.ClickButton("SettingsButton"));
                host.PassAdBreaks();
                Assert.True(host.ClickButton("Controls"));
                return host.FindObject("ControlsPage")!;
            default:
                Assert.True(host.ClickButton("StartRace"));
                host.RunSeconds(1);
                if (screen == "pause")
                {
                    Assert.True(host.ClickButton("PauseButton"));
                    return m.PausePanel!;
                }

                return RaceHost.Hud.Gameplay_Panel!.Parent!;
        }
    }

    /// <summary>The shown buttons, and on the HUD its cards too, which the player reads while driving.</summary>
    private static IEnumerable<(string Name, ScreenRect Rect)> Shown(GameObject root, bool cards) =>
        root.GetComponentsInChildren<RectTransform>()
            .Where(rt => rt.GameObject.ActiveInHierarchy
                && (rt.GetComponent<Button>() is { } b && b.GameObject.Name != "touchpanel" || cards && IsCard(rt.GameObject))
                && !IsInsideAnother(rt.GameObject, cards))
            .Select(rt => (rt.GameObject.Name, rt.ScreenRect));

    private static bool IsCard(GameObject go) => go.Name.EndsWith("Card", StringComparison.Ordinal);

    /// <summary>A badge on a button or a card is part of it, not a neighbour of it.</summary>
    private static bool IsInsideAnother(GameObject go, bool cards)
    {
        // The walk starts at the parent, so a control never counts as inside itself. Cards count
        // as holders only when they are measured too; otherwise a button on a card would vanish
        // with nothing standing for it.
        for (var p = go.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Button>() is not null || cards && IsCard(p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Rectangles overlap only if they cross by more than half a pixel on both axes. If a ends at
    /// 100, a b starting at 99.6 merely touches it (99.6 &lt; 99.5 is false), while one starting at
    /// 99 crosses it on that axis.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;
}
