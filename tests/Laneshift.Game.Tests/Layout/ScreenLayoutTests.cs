/*
 * Starts a race host for each pairing of screen and window size, plays its way to that screen and
 * judges what is drawn there. Screens supplies the cases; Reach seeds the store, resizes the
 * window and presses the controls that lead to the screen. The theory then asks TextCrowding for
 * unreadable words and looks for visible buttons under the place of the banner. Reach relies on
 * WaitOutAdBreaks between presses, because an ad break may cover the control or screen that comes
 * next.
 */
using System.Numerics;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Input;
using Laneshift.Engine.Platform.Ads;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;
using static Laneshift.Game.Tests.Hud.HudWorld;

namespace Laneshift.Game.Tests.Layout;

/// <summary>The screens a player meets, at the usual window sizes and a narrow one, as they are drawn.</summary>
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, float, float> Screens()
    {
        var data = new TheoryData<string, float, float>();
        // Fourteen screens at three sizes give 42 cases. A name that has no case of its own in
        // Reach falls to the default branch and starts a race, so a misspelt one would be judged
        // as the standings.
        foreach (var screen in new[] { "menu", "garage", "upgrade", "hud", "standings", "special prize", "store", "settings", "daily", "season", "shield offer", "forced shield", "not enough cash", "upgraded" })
        {
            data.Add(screen, 1280, 720);
            data.Add(screen, 1920, 1080);
            data.Add(screen, 800, 900);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_word_is_readable_and_no_control_sits_under_the_banner_ad(string screen, float width, float height)
    {
        using var host = Reach(screen, width, height);

        var problems = TextCrowding.Problems(host);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var banner = HouseAdLayout.Banner(AdSize.Banner, AdPosition.Bottom, host.Context.ScreenSize);
        // Visible returns null for a button scrolled wholly out of its list, and the pattern drops
        // it; for the others only the part left after clipping is held against the banner.
        var covered = host.FindAll<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && Visible(b) is { } shown && Overlap(shown, banner))
            .Select(b => b.GameObject.Name)
            .ToList();
        Assert.Empty(covered);
    }

    /// <summary>
    /// Returns a host standing on the named screen, which the caller must dispose. The store is
    /// seeded before the start: mode 3 for the special prize, 100 in cash for the refused purchase
    /// and 2,000,000 otherwise. Most cases break out to a last second and an ad wait; "upgraded",
    /// "forced shield" and "not enough cash" return directly, so the state they have just asserted
    /// is the one judged.
    /// </summary>
    private static GameHost Reach(string screen, float width, float height)
    {
        var host = RaceHost.Start(s =>
        {
            SavedKeys.CurrentLevel.Write(s, screen == "shield offer" ? 1 : 4);
            SavedKeys.ModeCategory.Write(s, screen == "special prize" ? 3 : 1);
            SavedKeys.TotalEarnig.Write(s, screen == "not enough cash" ? 100 : 2_000_000);
        }, showMenu: true);
        // Done before the first press, so the whole way to the screen is laid out at the tested
        // size and with the wider text measurer.
        TextCrowding.Resize(host, width, height);
        var presses = host.Context.GetSystem<ScriptedInput>();
        switch (screen)
        {
            case "garage":
                Assert.True(presses.Press("Garage_Open"));
                break;
            case "upgraded":
                Assert.True(presses.Press("Garage_Open"));
                host.RunSeconds(0.5f);
                WaitOutAdBreaks(host);
                Assert.True(presses.Press("UpgradeOpen"));
                host.RunSeconds(1f);
                Assert.True(presses.Press("Buy_SpeedCar"));
                host.RunFrames(6);
                Assert.True(host.FindAll<Laneshift.Engine.UI.Text>().Any(t => t.Value == "UPGRADED!" && t.GameObject.ActiveInHierarchy), "no upgrade was made");
                return host;
            case "upgrade":
                Assert.True(presses.Press("Garage_Open"));
                host.RunSeconds(0.5f);
                WaitOutAdBreaks(host);
                Assert.True(presses.Press("UpgradeOpen"));
                break;
            case "store":
                Assert.True(presses.Press("Store_Open"));
                break;
            case "settings":
                Assert.True(presses.Press("Setting_Open"));
                break;
            case "daily":
                Assert.True(presses.Press("DailyRewad_Open"));
                break;
            case "season":
                Assert.True(presses.Press("Season_Open"));
                break;
            case "shield offer":
                Assert.True(presses.Press("ShieldNitro_On"));
                break;
            case "forced shield":
                Assert.True(presses.Press("StartRace"));
                host.RunSeconds(1f);
                // Three different hurdles are hit, with two seconds and any ad break let through
                // after each, and the offer must be up by the end.
                for (var hurdle = 0; hurdle < 3; hurdle++)
                {
                    Hit(HurdleWall(hurdle));
                    host.RunSeconds(2f);
                    WaitOutAdBreaks(host);
                }

                Assert.True(RaceHost.Hud.ForcllyShield!.ActiveInHierarchy, "no shield offer after three walls");
                return host;
            case "not enough cash":
                Assert.True(presses.Press("Garage_Open"));
                host.RunSeconds(0.5f);
                WaitOutAdBreaks(host);
                Assert.True(presses.Press("Selected_unlock", 5));
                host.RunFrames(3);
                Assert.True(presses.Press("BuyCars"));
                host.RunFrames(3);
                var notice = RaceHost.Manager.GaragePanel!.FindChild("insuficientCash");
                Assert.True(notice is { ActiveInHierarchy: true }, "no notice");
                // The notice is drawn over whatever lies under it: no other words may be there.
                var area = notice!.GetComponent<RectTransform>()!.ScreenRect;
                // The rectangles are compared unshrunk, so even a slight overlap counts. The
                // notice's own caption is left out by its text.
                var hidden = host.Ui.BuildDrawList()
                    .Where(c => c.Kind == UiDrawKind.Text && !string.IsNullOrWhiteSpace(c.Text) && c.Text != "NOT ENOUGH CASH" && Overlap(c.Rect, area))
                    .Select(c => c.Text)
                    .ToList();
                Assert.True(hidden.Count == 0, "the notice hides " + string.Join(", ", hidden));
                return host;
            case "menu":
                break;
            // Serves "hud", "standings" and "special prize". The first stops after a second of
            // racing; the other two cross the finish line and wait 11 seconds, and the special
            // prize then needs a press on Next once no ad break is showing.
            default:
                Assert.True(presses.Press("StartRace"));
                host.RunSeconds(1f);
                if (screen != "hud")
                {
                    Hit(FinishLine);
                    host.RunSeconds(11f);
                }

                if (screen == "special prize")
                {
                    WaitOutAdBreaks(host);
                    Assert.True(presses.Press("Next"));
                }

                break;
        }

        host.RunSeconds(1f);
        WaitOutAdBreaks(host);
        return host;
    }

    /// <summary>An ad break covers the screen for a while; the screen under it is what is judged.</summary>
    private static void WaitOutAdBreaks(GameHost host)
    {
        // At most 60 steps of half a second, so 30 seconds of game time, after which the assertion
        // fails the test instead of letting it hang. With neither ad panel up, no time passes at
        // all.
        for (var i = 0; i < 60 && (RaceHost.Manager.Ads_Loading!.ActiveInHierarchy || RaceHost.Manager.garage_Ad_Loading!.ActiveInHierarchy); i++)
        {
            host.RunSeconds(0.5f);
        }

        Assert.False(RaceHost.Manager.Ads_Loading!.ActiveInHierarchy || RaceHost.Manager.garage_Ad_Loading!.ActiveInHierarchy, "the ad break never ended");
    }

    /// <summary>The part of a control a player can see and click: a scrolling list hides what lies past its edge.</summary>
    private static ScreenRect? Visible(Button button)
    {
        // Starts from the full rectangle and cuts it at each enclosing ScrollView, so nested lists
        // narrow it further. A button from Y 500 to 600 in a view ending at 540 keeps 500 to 540;
        // if the view ends at 500, nothing is left and the result is null.
        var r = button.RectTransform.ScreenRect;
        for (var at = button.GameObject.Parent; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ScrollView>() is { } view)
            {
                var v = view.RectTransform.ScreenRect;
                var (x, y) = (MathF.Max(r.X, v.X), MathF.Max(r.Y, v.Y));
                var (right, bottom) = (MathF.Min(r.Right, v.Right), MathF.Min(r.Bottom, v.Bottom));
                if (right <= x || bottom <= y)
                {
                    return null;
                }

                r = new ScreenRect(x, y, right - x, bottom - y);
            }
        }

        return r;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: a button
    /// ending at Y 670 is clear of a banner starting at 670.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
